using System.Reflection;
using BusGame.Platform.Text;

namespace BusGame.Scenes;

/// <summary>
/// Every localized text the game declares, found among the static fields and properties of its types, so
/// that a new table of texts cannot be left out of the fonts' glyphs: Chinese and Japanese characters are
/// only loaded when some registered text uses them.
/// </summary>
public static class GameTexts
{
    /// <summary>Each declared text once, whether it stands alone or in a static list.</summary>
    public static IReadOnlyList<LocalizedText> Every() => s_every.Value;

    private static readonly Lazy<IReadOnlyList<LocalizedText>> s_every = new(Find);

    private static List<LocalizedText> Find()
    {
        var found = new List<LocalizedText>();
        var seen = new HashSet<LocalizedText>(ReferenceEqualityComparer.Instance);
        const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameTexts).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var field in type.GetFields(Statics))
            {
                Add(field.FieldType, () => field.GetValue(null));
            }
            foreach (var property in type.GetProperties(Statics))
            {
                if (property.GetIndexParameters().Length == 0 && property.GetMethod is not null)
                {
                    Add(property.PropertyType, () => property.GetValue(null));
                }
            }
        }
        return found;

        void Add(Type declared, Func<object?> read)
        {
            if (declared == typeof(LocalizedText))
            {
                Keep(read() as LocalizedText);
            }
            else if (typeof(IEnumerable<LocalizedText>).IsAssignableFrom(declared) && read() is IEnumerable<LocalizedText> list)
            {
                foreach (var text in list)
                {
                    Keep(text);
                }
            }
        }

        void Keep(LocalizedText? text)
        {
            if (text is not null && seen.Add(text))
            {
                found.Add(text);
            }
        }
    }
}
