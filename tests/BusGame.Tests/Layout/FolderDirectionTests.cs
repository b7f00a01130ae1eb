/*
 * Scans the source text of the game folders and fails with a list of files that refer to a higher
 * folder. The test finds the repository root by walking up from the test output, collects the type
 * names declared in each folder, then searches each file for using lines and qualified names of
 * the folders above its own.
 */
using System.Text.RegularExpressions;

namespace BusGame.Tests.Layout;

/// <summary>
/// The game's folders depend one way, lowest first: content, progress, level, vehicle, road, menus,
/// extras, scenes. A file may use its own folder and lower ones; a lower folder that must call a higher
/// one does it through a small interface of its own that the higher one implements.
/// </summary>
public partial class FolderDirectionTests
{
    /// <summary>
    /// The position is the rank: a file in folder i is checked against the folders after i, so a
    /// new folder must be inserted at its right height.
    /// </summary>
    private static readonly string[] Order = ["content", "progress", "level", "vehicle", "road", "menus", "extras", "scenes"];

    [Fact]
    public void No_game_folder_uses_a_higher_one()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "BusGame");
        // Maps a folder to its namespace by raising the first letter, so "road" becomes
        // "BusGame.Road".
        var namespaces = Order.ToDictionary(f => f, f => "BusGame." + char.ToUpperInvariant(f[0]) + f[1..]);
        var typesOf = Order.ToDictionary(f => f, f => TypesDeclaredIn(Path.Combine(game, f)));
        var wrong = new List<string>();
        for (int i = 0; i < Order.Length; i++)
        {
            string folder = Path.Combine(game, Order[i]);
            // A folder that does not exist is skipped and also counts as declaring no types.
            if (!Directory.Exists(folder))
            {
                continue;
            }
            foreach (string file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                string text = File.ReadAllText(file);
                for (int j = i + 1; j < Order.Length; j++)
                {
                    string higher = namespaces[Order[j]];
                    string shortName = higher["BusGame.".Length..];
                    // The closing dot or semicolon keeps a longer name with the same beginning
                    // from matching, while sub-namespaces still count.
                    bool usesNamespace = Regex.IsMatch(text, $@"^using {Regex.Escape(higher)}(\.|;)", RegexOptions.Multiline);
                    // Catches "Road.X" and "BusGame.Road.X" without a using line. X must be a type
                    // declared in that folder, and the lookbehind rejects matches inside a longer
                    // name or after a dot, such as a member access.
                    bool qualifies = typesOf[Order[j]].Any(t => Regex.IsMatch(text, $@"(?<![\w.])(BusGame\.)?{shortName}\.{t}\b"));
                    if (usesNamespace || qualifies)
                    {
                        wrong.Add($"{Path.GetRelativePath(game, file)} uses {Order[j]}/");
                    }
                }
            }
        }
        Assert.Empty(wrong);
    }

    private static HashSet<string> TypesDeclaredIn(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
                .SelectMany(f => TypeDeclaration().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))]
            : [];

    private static string RepositoryRoot()
    {
        // Walks up until the folder holding BusGame.sln is found; past the drive root dir becomes
        // null and the method throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BusGame.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("BusGame.sln not found above the test folder.");
    }

    /// <summary>
    /// The pattern is anchored to the start of a line, so indented declarations such as nested
    /// types are not collected.
    /// </summary>
    [GeneratedRegex(@"^(?:public |internal )?(?:sealed |static |abstract |readonly |partial )*(?:class|struct|interface|enum|record) (\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();
}
