namespace BusGame.Content;

/// <summary>
/// The painted icons kept on disk between runs, so a start reads them in a few milliseconds instead of
/// painting them again. One file per build of the game (the painter may have changed): a build never
/// reads another build's pictures. Written to a temporary name and renamed, so a file is whole or absent;
/// one that cannot be read is ignored and painted over.
/// </summary>
internal static class IconCache
{
    private const uint Magic = 0x4E4F4349; // "ICON"

    /// <summary>The cache file of this build, or null when there is no place for it.</summary>
    public static string? FilePath()
    {
        string? root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
            {
                return null;
            }
            root = Path.Combine(home, ".cache");
        }
        var build = typeof(IconCache).Assembly.ManifestModule.ModuleVersionId;
        return Path.Combine(root, "busgame", $"icons-{build:N}.bin");
    }

    /// <summary>The pictures for <paramref name="names"/> in that order, or null when the file is missing, stale or damaged.</summary>
    public static (int Width, int Height, byte[] Rgba)[]? TryRead(string path, string[] names)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != names.Length)
            {
                return null;
            }
            var pictures = new (int Width, int Height, byte[] Rgba)[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (reader.ReadString() != names[i])
                {
                    return null;
                }
                int width = reader.ReadInt32();
                int height = reader.ReadInt32();
                if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
                {
                    return null;
                }
                var rgba = reader.ReadBytes(width * height * 4);
                if (rgba.Length != width * height * 4)
                {
                    return null;
                }
                pictures[i] = (width, height, rgba);
            }
            return pictures;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Other builds' files kept beside this build's (the newest ones: another copy of the game may still use them).</summary>
    public const int KeptOtherBuilds = 2;

    /// <summary>Writes the pictures; a failure only means the next start paints them again.</summary>
    public static void TryWrite(string path, string[] names, (int Width, int Height, byte[] Rgba)[] pictures)
    {
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(names.Length);
                for (int i = 0; i < names.Length; i++)
                {
                    writer.Write(names[i]);
                    writer.Write(pictures[i].Width);
                    writer.Write(pictures[i].Height);
                    writer.Write(pictures[i].Rgba);
                }
            }
            File.Move(temp, path, overwrite: true);
            ForgetOldBuilds(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the cache is only a shortcut.
            }
        }
    }

    /// <summary>
    /// Deletes the files of older builds beside <paramref name="path"/> but the <see cref="KeptOtherBuilds"/>
    /// newest: every build writes a file of its own, and without this they would pile up with each build.
    /// </summary>
    private static void ForgetOldBuilds(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (folder is null)
        {
            return;
        }
        var others = new DirectoryInfo(folder).GetFiles("icons-*.bin")
            .Where(f => !string.Equals(f.FullName, Path.GetFullPath(path), StringComparison.Ordinal))
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .Skip(KeptOtherBuilds);
        foreach (var old in others)
        {
            try
            {
                old.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use or not ours to delete: it stays.
            }
        }
    }
}
