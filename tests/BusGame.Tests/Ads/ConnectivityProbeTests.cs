/*
 * Runs the connectivity probe against a TCP listener on the loopback address and checks the
 * verdict and error text it reports. xUnit builds a new instance per test, so each case gets its
 * own listener, started in the constructor and stopped in Dispose. A test picks the server's
 * behaviour with Serve, or leaves the listener unserved or stopped, then usually goes through
 * Probe, which sets the address and timeout and waits for the request to finish.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using BusGame.Platform;
using BusGame.Platform.App;

namespace BusGame.Tests.Ads;

/// <summary>The probe against listeners on the loopback address: one that answers, none at all, one that never answers.</summary>
public sealed class ConnectivityProbeTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which can be read back only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public ConnectivityProbeTests() => _listener.Start();

    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose()
    {
        // Cancelling only sets the flag the loop checks; stopping the listener is what makes a
        // blocked AcceptTcpClient throw, so the server thread can leave its loop.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    // A thread of its own with blocking calls: the test run keeps the thread pool busy with other tests.
    private void Serve(string? response)
    {
        var thread = new Thread(() =>
        {
            var held = new List<TcpClient>();
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = _listener.AcceptTcpClient();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
                {
                    break;
                }
                if (response is null)
                {
                    // Holds the connection open and says nothing.
                    held.Add(client);
                    continue;
                }
                using (client)
                {
                    var stream = client.GetStream();
                    var buffer = new byte[4096];
                    // The request is read before answering because closing a socket with unread
                    // data can reset the connection and lose the response.
                    _ = stream.Read(buffer);
                    stream.Write(Encoding.ASCII.GetBytes(response));
                }
            }
            held.ForEach(c => c.Dispose());
        })
        { IsBackground = true };
        thread.Start();
    }

    private static ProbeRequest Probe(Engine engine, string address, double timeoutSeconds)
    {
        WebAddresses.For(engine).Probe = address;
        var probe = ConnectivityProbe.For(engine);
        probe.Timeout = TimeSpan.FromSeconds(timeoutSeconds);
        var request = probe.Start();
        // The 30 s limit exceeds the timeouts used here (15 s and 0.5 s), so it trips only when
        // the probe fails to finish by itself.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30)));
        return request;
    }

    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok", true, "")]
    [InlineData("HTTP/1.1 302 Found\r\nLocation: /\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", true, "")]
    [InlineData("HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", false, "HTTP 503")]
    public void AnAnsweringServerIsReachableUnlessItAnswersWithAnError(string response, bool reachable, string error)
    {
        Serve(response);
        var engine = new Engine();
        var request = Probe(engine, $"http://127.0.0.1:{Port}/probe", 15);
        Assert.Equal(reachable, request.Reachable);
        if (reachable)
        {
            Assert.Equal("", request.Error);
        }
        else
        {
            Assert.Equal(error, request.Error);
        }
    }

    [Fact]
    public void ARefusedConnectionIsNoNetwork()
    {
        // Read before Stop, since a stopped listener no longer reports the port it was given.
        int port = Port;
        _listener.Stop();
        var request = Probe(new Engine(), $"http://127.0.0.1:{port}/", 15);
        Assert.False(request.Reachable);
        Assert.NotEqual("", request.Error);
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOut()
    {
        Serve(null);
        var engine = new Engine();
        var started = DateTime.UtcNow;
        var request = Probe(engine, $"http://127.0.0.1:{Port}/", 0.5);
        Assert.False(request.Reachable);
        Assert.Equal("no answer within 0.5 s", request.Error);
        // A null LastResult becomes true and fails the assertion, so the probe must have recorded
        // an explicit false.
        Assert.False(ConnectivityProbe.For(engine).LastResult ?? true);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(20));
    }

    [Fact]
    public void AForcedAnswerSendsNoRequest()
    {
        var engine = new Engine();
        var probe = ConnectivityProbe.For(engine);
        WebAddresses.For(engine).Probe = $"http://127.0.0.1:{Port}/";
        probe.ForcedResult = false;
        var request = probe.Start();
        Assert.True(request.IsDone);
        Assert.False(request.Reachable);
        // No server thread accepts here, so a connection made by the probe would still be waiting
        // in the listener's queue and Pending would return true.
        Assert.Equal(0, _listener.Pending() ? 1 : 0);
    }

    /// <summary>
    /// The exception comes from assigning the address, before any probe is started.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/")]
    [InlineData("not an address")]
    public void OnlyWebAddressesAreAccepted(string address) =>
        Assert.Throws<ArgumentException>(() => WebAddresses.For(new Engine()).Probe = address);
}
