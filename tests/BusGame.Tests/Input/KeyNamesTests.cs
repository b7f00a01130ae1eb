/*
 * Checks that KeyNames.TryParse leads from the enum name and from the label back to the same key,
 * so two keys sharing a label would fail here.
 */
using BusGame.Platform.Input;

namespace BusGame.Tests.Input;

public class KeyNamesTests
{
    [Fact]
    public void EveryKeyIsFoundAgainByItsNameAndByTheLabelThePlayerReads()
    {
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            Assert.True(KeyNames.TryParse(key.ToString(), out var byName) && byName == key, $"name of {key}");
            Assert.True(KeyNames.TryParse(KeyNames.Label(key), out var byLabel) && byLabel == key, $"label \"{KeyNames.Label(key)}\" of {key}");
        }
    }
}
