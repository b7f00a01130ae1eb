using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>
/// The showroom's turntable: the bus turns slowly by itself, and a horizontal drag between the menu's
/// top and bottom bars spins it, the spin dying away afterwards. Screen heights here count from the
/// bottom of the window, as the bars' heights do.
/// </summary>
public sealed class RotationScript : Component
{
    public float f_lastX;
    public float f_difX = 0.5f;
    public float f_steps;
    public int i_direction = -1;
    public GameObject? TopBar;
    public GameObject? BottomBar;
    public float BottomHeight;
    public float TopHeight;
    public GameObject? Environment;

    /// <summary>True stops the drag spin (the slow turn goes on); shared by the menu's components.</summary>
    public static bool ShouldDisable { get => Shared.ShouldDisable; set => Shared.ShouldDisable = value; }

    private static ClassWideFields Shared => ClassWide.Current<ClassWideFields>();

    public override void Start()
    {
        BottomHeight = HeightOf(BottomBar);
        TopHeight = HeightOf(TopBar);
        Environment?.SetActive(true);
        ShouldDisable = false;
    }

    public override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount > 0 && !ShouldDisable)
        {
            // The pointer's height above the bottom of the window.
            float y = Engine.Screen.Height - input.GetTouch(0).Position.Y;
            if (y > BottomHeight && y <= Engine.Screen.Height - TopHeight)
            {
                if (input.PointerPressed)
                {
                    f_difX = 0f;
                    return;
                }
                if (!input.PointerHeld)
                {
                    return;
                }
                float a = input.GetAxis(InputAxes.MouseX);
                f_difX = -MathF.Abs(f_lastX - a);
                if (f_lastX < a)
                {
                    i_direction = -1;
                    Turn(-f_difX);
                }
                if (f_lastX > a)
                {
                    i_direction = 1;
                    Turn(f_difX);
                }
                f_lastX = -a;
                return;
            }
        }
        RotateAround();
    }

    /// <summary>One frame of the free turn: the speed eases towards 0.1 by 0.05 a frame.</summary>
    public void RotateAround()
    {
        f_difX = Math.Clamp(f_difX, -6f, 6f);
        if (f_difX > 0.1f)
        {
            f_difX -= 0.05f;
        }
        else if (f_difX < 0.1f)
        {
            f_difX += 0.05f;
        }
        Turn(f_difX * i_direction * 0.5f);
    }

    private void Turn(float degrees) => Transform.Rotate(new Vector3(0f, degrees, 0f));

    private static float HeightOf(GameObject? bar) => bar?.GetComponent<RectTransform>()?.WindowRect.Height ?? 0f;

    private sealed class ClassWideFields
    {
        public bool ShouldDisable;
    }
}
