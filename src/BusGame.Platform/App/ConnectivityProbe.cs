using System.Runtime.CompilerServices;

namespace BusGame.Platform.App;

/// <summary>
/// Tells whether the network is reachable: one web request to <see cref="WebAddresses.Probe"/> that
/// either answers (any HTTP status below 400), fails, or runs out of <see cref="Timeout"/>. The request
/// runs off the main thread; callers poll the returned <see cref="ProbeRequest"/> from a routine on the
/// main thread. Tests and developer commands can force the answer with <see cref="ForcedResult"/>.
/// </summary>
public sealed class ConnectivityProbe
{
    /// <summary>How long the probe waits for an answer.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(4);

    private static readonly ConditionalWeakTable<Engine, ConnectivityProbe> All = new();

    // One client for every probe of the process: the handler pools its connections.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        UseCookies = false,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly Engine _engine;

    private ConnectivityProbe(Engine engine) => _engine = engine;

    /// <summary>The probe of <paramref name="engine"/>.</summary>
    public static ConnectivityProbe For(Engine engine) => All.GetValue(engine ?? throw new ArgumentNullException(nameof(engine)), static e => new ConnectivityProbe(e));

    /// <summary>Longest wait for an answer; a request still open then counts as no network.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>When set, every probe answers this at once, without a request.</summary>
    public bool? ForcedResult { get; set; }

    /// <summary>The latest finished probe's answer and error, for the state dump.</summary>
    public bool? LastResult { get; private set; }

    public string LastError { get; private set; } = "";

    /// <summary>Starts a request to the probe address.</summary>
    public ProbeRequest Start()
    {
        if (ForcedResult is { } forced)
        {
            var done = new ProbeRequest(Task.FromResult(forced ? "" : "forced offline"));
            Note(done);
            return done;
        }
        string address = WebAddresses.For(_engine).Probe;
        return new ProbeRequest(FetchAndNote(address, Timeout));
    }

    private void Note(ProbeRequest request)
    {
        LastResult = request.Reachable;
        LastError = request.Error ?? "";
    }

    // The answer is noted before the request counts as done, so whoever sees it done sees it noted.
    private async Task<string> FetchAndNote(string address, TimeSpan timeout)
    {
        string error = await Fetch(address, timeout).ConfigureAwait(false);
        LastResult = error.Length == 0;
        LastError = error;
        return error;
    }

    /// <summary>The error text of one request to <paramref name="address"/>, or "" when it answered.</summary>
    private static async Task<string> Fetch(string address, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            return status < 400 ? "" : $"HTTP {status}";
        }
        catch (OperationCanceledException)
        {
            return $"no answer within {timeout.TotalSeconds:0.#} s";
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException or IOException)
        {
            return e.Message;
        }
    }
}

/// <summary>One connectivity probe in flight. Poll <see cref="IsDone"/> on the main thread.</summary>
public sealed class ProbeRequest
{
    internal ProbeRequest(Task<string> task) => Task = task;

    internal Task<string> Task { get; }

    public bool IsDone => Task.IsCompleted;

    /// <summary>Whether the address answered (false until done).</summary>
    public bool Reachable => Error is { Length: 0 };

    /// <summary>The error text once done ("" when it answered); null while running.</summary>
    public string? Error => !IsDone ? null : Task.IsCompletedSuccessfully ? Task.Result : Task.Exception?.GetBaseException().Message ?? "failed";
}
