/*
 * Turns added components, enabled switches, activation changes and reparenting into Awake,
 * OnEnable and OnDisable calls. The Awoken and EnabledNotified flags on each component record what
 * was delivered, so overlapping triggers do not repeat an event. While _buildDepth is above zero
 * nothing is delivered; added components wait in _buildAdded until Build calls FlushBuild at depth
 * zero. Groups are handled in two passes, waking first and enabling second.
 */
namespace BusGame.Platform;

// Delivery of the creation, enabling and disabling events as objects and components switch on and off.
public sealed partial class Engine
{
    internal void OnComponentAdded(Component c)
    {
        // Comes before the build and activity checks, so a component on an inactive object is
        // listed too and needs no registering when switched on later.
        RegisterHooks(c);
        if (_buildDepth > 0)
        {
            _buildAdded.Add(c);
            return;
        }
        if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
            // Read after Awake, which may have switched the component off.
            if (c.Enabled)
            {
                NotifyEnabled(c);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (_buildDepth > 0 || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled)
        {
            // Usually does nothing, but an Awake may enable a component further down the list
            // being woken; NotifyEnabled would ignore that one while it is not awoken.
            Wake(c);
            NotifyEnabled(c);
        }
        else
        {
            NotifyDisabled(c);
        }
    }

    internal void OnActivationChanged(GameObject go, bool wasActive)
    {
        // An object switched on under an inactive parent is inactive before and after, so it
        // raises nothing.
        if (_buildDepth > 0 || wasActive == go.ActiveInHierarchy)
        {
            return;
        }
        if (go.ActiveInHierarchy)
        {
            var list = RentComponentList();
            CollectActiveSubtree(go, list);
            // Disabled components are woken as well, and the whole subtree is awake before the
            // first OnEnable, which may therefore use what other components set up in Awake.
            foreach (var c in list)
            {
                Wake(c);
            }
            foreach (var c in list)
            {
                // Checked again because an earlier event in this switch may have disabled the
                // component or its object.
                if (c.Enabled && c.GameObject.ActiveInHierarchy)
                {
                    NotifyEnabled(c);
                }
            }
            ReturnList(list);
        }
        else
        {
            DisableSubtree(go);
        }
    }

    // Switching objects on and off happens during play (markers, bars, hints), so the snapshots of
    // components and children it works through are kept for reuse. The events it calls may switch other
    // objects, so each nested switch takes a list of its own from the spares.
    private List<Component> RentComponentList() => _spareComponentLists.Count > 0 ? _spareComponentLists.Pop() : [];

    private List<Transform> RentChildList() => _spareChildLists.Count > 0 ? _spareChildLists.Pop() : [];

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        _spareComponentLists.Push(list);
    }

    private void ReturnList(List<Transform> list)
    {
        list.Clear();
        _spareChildLists.Push(list);
    }

    internal void OnReparented(GameObject go, bool wasActive) => OnActivationChanged(go, wasActive);

    private void FlushBuild()
    {
        if (_buildAdded.Count == 0)
        {
            return;
        }
        // Copied and cleared first, because an Awake may instantiate another template and so
        // re-enter this method, which must find only its own additions.
        var added = _buildAdded.ToArray();
        _buildAdded.Clear();
        foreach (var c in added)
        {
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
        foreach (var c in added)
        {
            if (c.IsActiveAndEnabled)
            {
                NotifyEnabled(c);
            }
        }
    }

    private void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed)
        {
            return;
        }
        // Set before the call, so a switch made inside Awake cannot wake the component a second
        // time.
        c.Awoken = true;
        c.Awake();
    }

    private void NotifyEnabled(Component c)
    {
        if (c.EnabledNotified || !c.Awoken || c.IsDestroyed)
        {
            return;
        }
        c.EnabledNotified = true;
        c.OnEnable();
        if (!c.Started)
        {
            _startQueue.Add(c);
        }
    }

    private static void NotifyDisabled(Component c)
    {
        // Keeps the events paired: a component whose OnEnable was never delivered gets no
        // OnDisable.
        if (!c.EnabledNotified)
        {
            return;
        }
        c.EnabledNotified = false;
        c.OnDisable();
    }

    private static void CollectActiveSubtree(GameObject go, List<Component> list)
    {
        // Looks only at the object's own switch, so the ancestors of the starting object must be
        // active. Parents are listed before their children.
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        list.AddRange(go.ComponentList);
        foreach (var child in go.Transform.Children)
        {
            CollectActiveSubtree(child.GameObject, list);
        }
    }

    private void DisableSubtree(GameObject go)
    {
        var components = RentComponentList();
        components.AddRange(go.ComponentList);
        foreach (var c in components)
        {
            NotifyDisabled(c);
        }
        ReturnList(components);
        // Taken after this object's OnDisable calls, so children they added or moved away are
        // accounted for. Inactive children are walked too, where NotifyDisabled finds nothing to
        // undo.
        var children = RentChildList();
        foreach (var child in go.Transform.Children) // not AddRange: that would box the child list
        {
            children.Add(child);
        }
        foreach (var child in children)
        {
            DisableSubtree(child.GameObject);
        }
        ReturnList(children);
    }

    private void RegisterHooks(Component c)
    {
        // A component may join several lists; the collision and trigger flags have none here.
        if ((c.Hooks & ComponentHooks.Update) != 0)
        {
            _updates.Add(c);
        }
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(c);
        }
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdates.Add(c);
        }
        if ((c.Hooks & ComponentHooks.OnGui) != 0)
        {
            _guis.Add(c);
        }
    }
}
