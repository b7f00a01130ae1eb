using System.Reflection;
using BusGame.Platform.Text;

namespace BusGame.Scenes;

/// <summary>
/// Every localized text the game declares, read from the static fields and properties of the types that
/// hold texts, so that a new text cannot be left out of the fonts' glyphs: Chinese and Japanese characters
/// are only loaded when some registered text uses them. The holders are listed here rather than found by
/// walking every type of the game at start-up (that walk took 15-25 ms before the first scene could be
/// built); <see cref="FindHolders"/> still walks them all, and a test keeps the list equal to what it finds.
/// </summary>
public static class GameTexts
{
    /// <summary>The types whose static fields and properties hold the game's texts, ordered by full name.</summary>
    public static IReadOnlyList<Type> Holders { get; } =
    [
        typeof(Level.FlyingTexts),
        typeof(Level.GuidanceTexts),
        typeof(Level.LevelTexts),
        typeof(Level.TutorialTexts),
        typeof(Menus.BusDesigns),
        typeof(Menus.MenuTexts),
        typeof(Menus.SettingsTexts),
        typeof(Progress.Ranks),
        typeof(Road.RoadTexts),
        typeof(Vehicle.HelpTexts),
        typeof(Vehicle.PanelTexts),
    ];

    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Lazy<IReadOnlyList<LocalizedText>> s_every = new(() => Read(Holders));

    /// <summary>Each declared text once, whether it stands alone or in a static list.</summary>
    public static IReadOnlyList<LocalizedText> Every() => s_every.Value;

    /// <summary>
    /// Every type of the game whose static fields or properties are texts or lists of texts, found by
    /// walking all of the game's types, ordered by full name: what <see cref="Holders"/> must list.
    /// </summary>
    public static List<Type> FindHolders() =>
        [.. typeof(GameTexts).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && Members(t).Any(m => IsText(m.Declared)))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)];

    /// <summary>The texts the static members of <paramref name="types"/> hold, each once, in the order met.</summary>
    public static List<LocalizedText> Read(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var found = new List<LocalizedText>();
        var seen = new HashSet<LocalizedText>(ReferenceEqualityComparer.Instance);
        foreach (var type in types)
        {
            foreach (var (declared, read) in Members(type))
            {
                if (declared == typeof(LocalizedText))
                {
                    Keep(read() as LocalizedText);
                }
                else if (IsText(declared) && read() is IEnumerable<LocalizedText> list)
                {
                    foreach (var text in list)
                    {
                        Keep(text);
                    }
                }
            }
        }
        return found;

        void Keep(LocalizedText? text)
        {
            if (text is not null && seen.Add(text))
            {
                found.Add(text);
            }
        }
    }

    private static bool IsText(Type declared) =>
        declared == typeof(LocalizedText) || typeof(IEnumerable<LocalizedText>).IsAssignableFrom(declared);

    // The static fields and readable static properties a type declares, with a way to read each.
    private static IEnumerable<(Type Declared, Func<object?> Read)> Members(Type type)
    {
        foreach (var field in type.GetFields(Statics))
        {
            yield return (field.FieldType, () => field.GetValue(null));
        }
        foreach (var property in type.GetProperties(Statics))
        {
            if (property.GetIndexParameters().Length == 0 && property.GetMethod is not null)
            {
                yield return (property.PropertyType, () => property.GetValue(null));
            }
        }
    }
}
