namespace BusGame.Platform.Automation;

/// <summary>"dev command [arguments...]": a developer switch; see <see cref="Hosting.DeveloperCommands"/>.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="Command">The command word, e.g. "set".</param>
/// <param name="Arguments">The words after the command, unquoted.</param>
public sealed record ScriptDevEvent(double Seconds, string Command, IReadOnlyList<string> Arguments) : ScriptEvent(Seconds)
{
    /// <summary>Equal when time, command and every argument are equal (the list by content).</summary>
    public bool Equals(ScriptDevEvent? other) =>
        other is not null
        && Seconds.Equals(other.Seconds)
        && Command == other.Command
        && Arguments.SequenceEqual(other.Arguments);

    /// <inheritdoc />
    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Seconds);
        hash.Add(Command);
        foreach (string a in Arguments)
        {
            hash.Add(a);
        }

        return hash.ToHashCode();
    }

    /// <inheritdoc />
    public override string ToString() => $"ScriptDevEvent {{ Seconds = {Seconds}, Command = {Command}, Arguments = [{string.Join(", ", Arguments)}] }}";
}
