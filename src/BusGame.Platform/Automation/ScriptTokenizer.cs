using System.Text;

namespace BusGame.Platform.Automation;

/// <summary>
/// Splits one script line into words. Words are separated by spaces or tabs; a word in double
/// quotes may hold spaces and '#', with \" for a quote and \\ for a backslash (any other
/// backslash stays as it is); '#' outside quotes starts a comment that runs to the end of the line.
/// </summary>
internal static class ScriptTokenizer
{
    /// <summary>The words of <paramref name="line"/>; throws <see cref="FormatException"/> on a quoting error.</summary>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (true)
        {
            while (i < line.Length && IsSpace(line[i]))
            {
                i++;
            }

            if (i >= line.Length || line[i] == '#')
            {
                return words;
            }

            if (line[i] == '"')
            {
                words.Add(ReadQuoted(line, ref i));
                if (i < line.Length && !IsSpace(line[i]) && line[i] != '#')
                {
                    throw new FormatException("a closing quote must be followed by a space");
                }
            }
            else
            {
                int start = i;
                while (i < line.Length && !IsSpace(line[i]) && line[i] != '#')
                {
                    if (line[i] == '"')
                    {
                        throw new FormatException("a quote inside a word; quote the whole name");
                    }

                    i++;
                }

                words.Add(line[start..i]);
            }
        }
    }

    private static string ReadQuoted(string line, ref int i)
    {
        var text = new StringBuilder();
        i++;
        while (i < line.Length)
        {
            char c = line[i];
            if (c == '"')
            {
                i++;
                return text.ToString();
            }

            if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
            {
                text.Append(line[i + 1]);
                i += 2;
                continue;
            }

            text.Append(c);
            i++;
        }

        throw new FormatException("a quoted name has no closing quote");
    }

    private static bool IsSpace(char c) => c is ' ' or '\t';
}
