/*
 * Runs the game as a separate process against a relay display that lets one connection through and
 * closes the later ones, then checks the exit code, the output and the log file.
 * OneConnectionDisplay.Start finds the real local display, binds a socket under a free number and
 * writes a matching authority file before the relay begins to serve. Serve accepts connections in
 * the background, and two Pump tasks carry the bytes of the first one. The game is pointed at the
 * relay only through the Environment variables handed to its process.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace BusGame.Tests.Hosting;

/// <summary>
/// The window's creation fails after the display check passed (the X server takes the first connection
/// and refuses the next): the game ends with exit code 1 and one clear log line, never a crash.
/// </summary>
[Collection(nameof(WindowedSmokeCollection))]
public class WindowFailureTests : IClassFixture<NoDisplayNotice>
{
    [SkippableFact]
    public void ADisplayThatRefusesTheWindowsConnectionEndsTheGameWithExitOneAndALogLine()
    {
        Skip.IfNot(NoDisplayNotice.HasDisplay, "no X display (DISPLAY is unset): run the tests under xvfb-run to include the window-failure check");
        using var display = OneConnectionDisplay.Start();
        Skip.If(display is null, "the X display is not a local one (no socket under /tmp/.X11-unix)");
        string dir = GameProcess.TempFolder();

        // The settings folder is a fresh one, so the log read at the end can only come from this
        // run.
        var (code, output) = GameProcess.Run(["--settings-dir", dir, "--frames", "30"], environment: display!.Environment);

        Assert.True(code == 1, $"exit {code}:\n{output}");
        Assert.Contains("The game window could not be created", output);
        Assert.DoesNotContain("Unhandled", output);
        // One connection passed through shows that the display check succeeded; a refusal after it
        // shows that the failure came from a later connection. Without both, the exit code could
        // stem from a game that never got that far.
        Assert.Equal(1, display.Accepted);
        Assert.True(display.Refused >= 1, "the window's own connection was refused");
        Assert.Contains("The game window could not be created", File.ReadAllText(Path.Combine(dir, "busgame.log")));
    }

    /// <summary>
    /// A stand-in X display on a new display number: it passes its first connection through to the real
    /// server and closes every later one at once. Its authority file copies the real display's cookies.
    /// </summary>
    private sealed class OneConnectionDisplay : IDisposable
    {
        private const string SocketFolder = "/tmp/.X11-unix";
        private readonly Socket _listener;
        private readonly string _socketPath;
        private readonly string _authority;
        private readonly CancellationTokenSource _stop = new();

        private OneConnectionDisplay(Socket listener, string socketPath, string realSocket, string authority, int number)
        {
            _listener = listener;
            _socketPath = socketPath;
            _authority = authority;
            Environment = new Dictionary<string, string?>
            {
                ["DISPLAY"] = $":{number.ToString(CultureInfo.InvariantCulture)}",
                ["XAUTHORITY"] = authority,
            };
            // Serve starts last because it uses the listener field at once. It runs until Dispose
            // cancels it, and nothing awaits it.
            _ = Task.Run(() => Serve(realSocket));
        }

        public IReadOnlyDictionary<string, string?> Environment { get; }

        public int Accepted { get; private set; }

        public int Refused { get; private set; }

        public static OneConnectionDisplay? Start()
        {
            string display = System.Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            // Only a local display is taken, one with nothing before the colon. The screen part is
            // cut off: ":0.0" becomes "0.0", then "0", so real is 0.
            if (!display.StartsWith(':') || !int.TryParse(display[1..].Split('.')[0], CultureInfo.InvariantCulture, out int real))
            {
                return null;
            }
            string realSocket = Path.Combine(SocketFolder, $"X{real}");
            if (!File.Exists(realSocket))
            {
                return null;
            }
            // The search starts at a random number from 700 to 899 and counts up past the socket
            // files that exist, which makes a clash with another run less likely.
            int number = 700 + Random.Shared.Next(200);
            while (File.Exists(Path.Combine(SocketFolder, $"X{number}")))
            {
                number++;
            }
            string socketPath = Path.Combine(SocketFolder, $"X{number}");
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Binding creates the socket file under the folder where X clients look for local
            // displays, so the number in DISPLAY leads them here.
            listener.Bind(new UnixDomainSocketEndPoint(socketPath));
            listener.Listen(8);
            string authority = Path.Combine(GameProcess.TempFolder(), "Xauthority");
            // The cookies are written before the caller gets the display, since the game reads
            // them when it connects.
            CopyCookies(real, number, authority);
            return new OneConnectionDisplay(listener, socketPath, realSocket, authority, number);
        }

        public void Dispose()
        {
            // Cancelling comes first, so that the pending accept ends with an exception that Serve
            // catches. File.Delete does nothing if the socket file is already gone.
            _stop.Cancel();
            _listener.Dispose();
            File.Delete(_socketPath);
            File.Delete(_authority);
        }

        private async Task Serve(string realSocket)
        {
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    var client = await _listener.AcceptAsync(_stop.Token);
                    // Only this loop changes the two counters, and it handles one connection at a
                    // time, so they need no lock between connections.
                    if (Accepted > 0)
                    {
                        Refused++;
                        client.Dispose();
                        continue;
                    }
                    Accepted++;
                    var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    await server.ConnectAsync(new UnixDomainSocketEndPoint(realSocket), _stop.Token);
                    // One pump for each direction. They are not awaited, because the loop must go
                    // straight back to accepting in order to refuse the next connection.
                    _ = Pump(client, server);
                    _ = Pump(server, client);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }

        private static async Task Pump(Socket from, Socket to)
        {
            var buffer = new byte[16384];
            try
            {
                int n;
                // A receive of 0 bytes means that the peer has closed its side.
                while ((n = await from.ReceiveAsync(buffer)) > 0)
                {
                    await to.SendAsync(buffer.AsMemory(0, n));
                }
            }
            catch (Exception e) when (e is ObjectDisposedException or SocketException)
            {
            }
            // Closing both sockets also ends the pump of the other direction, whose receive then
            // stops or throws an exception it catches. A second Dispose does no harm.
            to.Dispose();
            from.Dispose();
        }

        /// <summary>Writes an authority file holding every cookie of display <paramref name="real"/> also for <paramref name="number"/>.</summary>
        private static void CopyCookies(int real, int number, string path)
        {
            string source = System.Environment.GetEnvironmentVariable("XAUTHORITY")
                ?? Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".Xauthority");
            // The file is created even when there are no cookies to copy, so that XAUTHORITY names
            // an existing file.
            using var output = File.Create(path);
            if (!File.Exists(source))
            {
                return;
            }
            byte[] bytes = File.ReadAllBytes(source);
            int pos = 0;
            // A record is a two-byte family followed by four fields, each with a two-byte
            // big-endian length in front. The loop walks record by record and needs at least the
            // family to begin one.
            while (pos + 2 <= bytes.Length)
            {
                int start = pos;
                pos += 2; // family
                pos = Skip(bytes, pos); // address
                int numberAt = pos;
                pos = Skip(bytes, pos); // display number
                pos = Skip(bytes, pos); // name
                pos = Skip(bytes, pos); // data
                // A record cut short puts pos past the end. Stopping here, before anything of it
                // is written, keeps the output made of whole records.
                if (pos > bytes.Length)
                {
                    break;
                }
                // Each record is first copied as it stands; one for the real display is then
                // written again under the new number.
                output.Write(bytes, start, pos - start);
                string shown = Encoding.ASCII.GetString(bytes, numberAt + 2, BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(numberAt)));
                if (shown == real.ToString(CultureInfo.InvariantCulture))
                {
                    byte[] ours = Encoding.ASCII.GetBytes(number.ToString(CultureInfo.InvariantCulture));
                    // The second copy keeps the bytes before and after the number field and
                    // replaces its length and digits. For real display 0 and new number 750, the
                    // length goes from 1 to 3 and the record grows by two bytes.
                    output.Write(bytes, start, numberAt - start);
                    output.Write([(byte)(ours.Length >> 8), (byte)ours.Length]);
                    output.Write(ours);
                    int after = numberAt + 2 + BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(numberAt));
                    output.Write(bytes, after, pos - after);
                }
            }
        }

        /// <summary>
        /// Returns the position after a length-prefixed field: a field of length 4 at position 2
        /// ends at 2 + 2 + 4 = 8. When the prefix itself does not fit, the result is far past any
        /// end yet small enough that the next calls can add 2 without overflow, so one check after
        /// the last field is enough.
        /// </summary>
        private static int Skip(byte[] bytes, int pos) =>
            pos + 2 > bytes.Length ? int.MaxValue / 2 : pos + 2 + BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(pos));
    }
}
