using BusGame.Platform.Rendering;
using BusGame.Platform.Text;
using BusGame.Vehicle;

namespace BusGame.Menus;

/// <summary>
/// The garage's seven bus designs: body colours, the prices of the four premium ones, their names, and
/// their materials. The three free designs share one paint material whose colour is the design's colour
/// (the components' <c>BodyColor</c>); each premium design has a livery of its own painted in code over
/// its colour: racing stripes, a two-tone body, chrome trim, a dark livery with gold lines. The livery's
/// rows run down the body's sides (row 0 at the roof line).
/// </summary>
public static class BusDesigns
{
    public const int Count = 7;
    public const int FirstPremium = 3;

    /// <summary>Prices of designs 3 to 6, by premium index.</summary>
    public static readonly IReadOnlyList<int> Prices = [2000, 4000, 6000, 8000];

    /// <summary>Body colours by design (the same list the level's bus uses).</summary>
    public static IReadOnlyList<Color> Colors => BusModel.DesignColors;

    public static readonly IReadOnlyList<LocalizedText> Names =
    [
        new("Classic yellow", "Классический жёлтый", "Amarillo clásico", "Jaune classique", "经典黄", "الأصفر الكلاسيكي", "Amarelo clássico", "Klasik sarı", "クラシックイエロー", "Klassisch Gelb"),
        new("Ruby", "Рубин", "Rubí", "Rubis", "红宝石", "الياقوتي", "Rubi", "Yakut", "ルビー", "Rubin"),
        new("Pearl", "Жемчуг", "Perla", "Perle", "珍珠白", "اللؤلؤي", "Pérola", "İnci", "パール", "Perlweiß"),
        new("Racing stripes", "Гоночные полосы", "Franjas de carreras", "Bandes de course", "赛车条纹", "خطوط السباق", "Listras de corrida", "Yarış şeritleri", "レーシングストライプ", "Rennstreifen"),
        new("Two-tone", "Двухцветный", "Dos tonos", "Bicolore", "双色", "لونان", "Duas cores", "Çift renk", "ツートン", "Zweifarbig"),
        new("Chrome trim", "Хромированная отделка", "Molduras cromadas", "Finitions chromées", "镀铬饰条", "حواف كروم", "Acabamento cromado", "Krom süsleme", "クロームトリム", "Chromleisten"),
        new("Night livery", "Ночная ливрея", "Librea nocturna", "Livrée de nuit", "暗夜涂装", "طلاء الليل", "Pintura noturna", "Gece boyası", "ナイトカラー", "Nachtlackierung"),
    ];

    /// <summary>A design number as the designs list uses it: anything outside 0 to 6 falls back to design 0.</summary>
    public static int Clamp(int design) => design is >= 0 and < Count ? design : 0;

    /// <summary>Whether a design costs cash (3 to 6).</summary>
    public static bool IsPremium(int design) => design is >= FirstPremium and < Count;

    /// <summary>The paint material the free designs share, in design 0's colour.</summary>
    public static Material CreatePaint() => new("Bus Paint", Colors[0]);

    /// <summary>The seven design materials: the shared paint for 0 to 2, a livery each for 3 to 6.</summary>
    public static List<Material?> CreateMaterials(Material paint) =>
    [
        paint, paint, paint,
        Livery(3, (0.50f, 0.55f, White), (0.60f, 0.65f, White)),
        Livery(4, (0.58f, 1f, new Color32(28, 58, 132)), (0.56f, 0.58f, new Color32(196, 200, 208))),
        Livery(5, (0.47f, 0.52f, Chrome), (0.79f, 0.83f, Chrome)),
        Livery(6, (0.60f, 0.615f, Gold), (0.74f, 0.76f, Gold)),
    ];

    private static readonly Color32 White = new(246, 246, 240);
    private static readonly Color32 Chrome = new(214, 220, 228);
    private static readonly Color32 Gold = new(222, 176, 64);

    // A livery: the design's colour with bands (fractions of the height from the top) in other colours.
    private static Material Livery(int design, params (float From, float To, Color32 Color)[] bands)
    {
        const int size = 64;
        var c = Colors[design];
        var texture = new Texture(size, size, $"livery {design}");
        texture.Fill(new Color32(ToByte(c.R), ToByte(c.G), ToByte(c.B)));
        foreach (var (from, to, colour) in bands)
        {
            int top = (int)MathF.Round(from * size);
            int bottom = (int)MathF.Round(to * size);
            texture.FillRect(0, top, size, Math.Max(1, bottom - top), colour);
        }
        texture.Apply();
        return new Material($"Design {design}", Color.White) { MainTexture = texture };
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
