/*
 * Checks that IconCache stores a set of pictures in one file, reads them back byte for byte, and
 * returns null when the file does not match the icon names asked for. Names and Pictures belong
 * together by position. Every test works in its own folder below the temporary path, which Dispose
 * removes.
 */
using BusGame.Content;

namespace BusGame.Tests.Art;

public sealed class IconCacheTests : IDisposable
{
    private static readonly string[] Names = ["Engine", "Horn"];

    /// <summary>
    /// Only a path is made here, not the folder, so a test that does not create it relies on
    /// TryWrite to do so. The random part keeps runs apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "icon-cache-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each array holds width times height times 4 bytes: 8 for the 2 by 1 picture and 4 for the 1
    /// by 1.
    /// </summary>
    private static (int, int, byte[])[] Pictures() =>
    [
        (2, 1, [1, 2, 3, 4, 5, 6, 7, 8]),
        (1, 1, [9, 10, 11, 12]),
    ];

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the failure of a test that
        // stopped before creating it.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Pictures_written_are_read_back_exactly_and_leave_no_temporary_file()
    {
        string path = Path.Combine(_folder, "icons.bin");
        IconCache.TryWrite(path, Names, Pictures());
        var read = IconCache.TryRead(path, Names);
        Assert.NotNull(read);
        var written = Pictures();
        Assert.Equal(written.Length, read!.Length);
        for (int i = 0; i < written.Length; i++)
        {
            Assert.Equal((written[i].Item1, written[i].Item2), (read[i].Width, read[i].Height));
            Assert.Equal(written[i].Item3, read[i].Rgba);
        }
        // The written file must be alone in the folder, so a leftover temporary file fails here.
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Writing_a_build_s_file_deletes_older_builds_files_but_the_newest_few()
    {
        Directory.CreateDirectory(_folder);
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < 5; i++)
        {
            string old = Path.Combine(_folder, $"icons-old{i}.bin");
            File.WriteAllText(old, "pictures of an older build");
            // Sets times one hour apart, since files written in quick succession could otherwise
            // tie and leave open which is newest.
            File.SetLastWriteTimeUtc(old, start.AddHours(i));
        }
        // As old as the oldest picture file but named differently, so it must survive the
        // clean-up.
        string unrelated = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(unrelated, "not a picture file");
        File.SetLastWriteTimeUtc(unrelated, start);

        string path = Path.Combine(_folder, "icons-this.bin");
        IconCache.TryWrite(path, Names, Pictures());

        Assert.NotNull(IconCache.TryRead(path, Names));
        // Of the five older files the two newest stay, old3 and old4, beside the new file and the
        // unrelated one.
        string[] expected = ["icons-old3.bin", "icons-old4.bin", "icons-this.bin", "notes.txt"];
        Assert.Equal(expected, Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Some cases change or remove the file; OtherIcons and FewerIcons leave it whole and ask for
    /// different names.
    /// </summary>
    public enum Damage { Missing, Truncated, WrongMagic, OtherIcons, FewerIcons, AbsurdSize }

    [Theory]
    [InlineData(Damage.Missing)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.WrongMagic)]
    [InlineData(Damage.OtherIcons)]
    [InlineData(Damage.FewerIcons)]
    [InlineData(Damage.AbsurdSize)]
    public void A_file_that_does_not_hold_these_icons_is_ignored(Damage damage)
    {
        string path = Path.Combine(_folder, "icons.bin");
        // Starts from a valid file, so the single change below is the only reason for the null at
        // the end.
        IconCache.TryWrite(path, Names, Pictures());
        var bytes = File.ReadAllBytes(path);
        string[] asked = Names;
        switch (damage)
        {
            case Damage.Missing:
                File.Delete(path);
                break;
            case Damage.Truncated:
                File.WriteAllBytes(path, bytes[..^3]);
                break;
            case Damage.WrongMagic:
                // Flipping all eight bits makes sure the byte differs, whatever it was.
                bytes[0] ^= 0xFF;
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.OtherIcons:
                asked = ["Engine", "Lock"];
                break;
            case Damage.FewerIcons:
                // The one name asked for is the first in the file, yet a matching start is not
                // enough: the whole list must agree.
                asked = ["Engine"];
                break;
            // The offset comes to 15: two four-byte fields, one byte, then the six letters of the
            // name. Reordering Names or changing the file layout moves it.
            case Damage.AbsurdSize:
                // The first picture's width sits after the magic, the count and the name "Engine".
                BitConverter.GetBytes(-5).CopyTo(bytes, 4 + 4 + 1 + 6);
                File.WriteAllBytes(path, bytes);
                break;
        }
        Assert.Null(IconCache.TryRead(path, asked));
    }
}
