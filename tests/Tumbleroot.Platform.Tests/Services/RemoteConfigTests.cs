/*
 * Runs LocalRemoteConfigService against files, a named pipe, an endless device and loopback
 * servers, and checks both the values it activates and the way it fails. A fetch either replaces
 * the active values or faults its task with a RemoteConfigException whose message gives the
 * reason. Reads go to the active values and fall back to the caller's default. Most failure tests
 * go through AssertFaults, which also requires the reason in the error log.
 */
using Tumbleroot.Platform.App;
using System.Net;
using System.Net.Sockets;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Platform.Tests.Services;

[Collection(LogCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_file_source_activates_its_values_and_typed_reads_fall_back_to_defaults()
    {
        // The trailing comma is deliberate: the parser has to accept it. The source below is a
        // bare file name, so it is found through BaseDirectory.
        _folder.File("config.json", """
            { "experiment_name": "bulge", "experiment_group": "New_Control_1", "count": 42, "ratio": 0.25,
              "enabled": true, "flag_word": "yes", "nested": { "a": 1 }, "gone": null, }
            """);
        using var config = new LocalRemoteConfigService(new RemoteConfigOptions { Source = "config.json", BaseDirectory = _folder.Path });
        // Creating the service loads nothing; values appear only after a fetch.
        Assert.False(config.TryGetString("experiment_name", out _));

        var task = config.FetchAndActivateAsync();
        await task;

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("bulge", config.GetString("experiment_name", "none"));
        Assert.Equal("New_Control_1", config.GetString("experiment_group", "none"));
        Assert.Equal(42, config.GetLong("count", -1));
        Assert.Equal(0.25, config.GetDouble("ratio", -1));
        Assert.True(config.GetBool("enabled", false));
        // The word "yes" counts as true, while "bulge" below is no boolean and gives the default.
        Assert.True(config.GetBool("flag_word", false));
        // A nested object is read as its JSON text, with the spacing of the source kept.
        Assert.Equal("""{ "a": 1 }""", config.GetString("nested", ""));
        // A JSON null is treated like an absent key.
        Assert.False(config.TryGetString("gone", out _));
        Assert.Equal("none", config.GetString("absent", "none"));
        // The key exists but its text is not a number, so the default 7 comes back and nothing is
        // thrown.
        Assert.Equal(7, config.GetLong("experiment_name", 7));
        Assert.True(config.GetBool("experiment_name", true));
    }

    [Fact]
    public async Task A_named_pipe_without_a_writer_fails_within_the_timeout()
    {
        var pipe = Path.Combine(_folder.Path, "config.pipe");
        // Needs the mkfifo command, so this test only works on a Unix-like system.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            await mkfifo.WaitForExitAsync();
        }

        // Opening a pipe for reading blocks until a writer opens it, so only the service's own
        // timeout can end this fetch.
        using var config = new LocalRemoteConfigService(new RemoteConfigOptions { Source = pipe, Timeout = TimeSpan.FromMilliseconds(200) });
        // The outer limit of 30 seconds makes a fetch that hangs fail the test instead of stalling
        // the whole run.
        var failure = await Assert.ThrowsAsync<RemoteConfigException>(config.FetchAndActivateAsync).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Contains("no content within 200 ms", failure.Message, StringComparison.Ordinal);

        await using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write); // lets the blocked read end
    }

    [Fact]
    public async Task A_file_that_never_ends_is_read_no_further_than_the_size_limit()
    {
        // This device delivers bytes without end, so a read that waits for the end of the file
        // would never finish. The size limit has to stop it.
        using var config = new LocalRemoteConfigService(new RemoteConfigOptions { Source = "/dev/zero" });
        var failure = await Assert.ThrowsAsync<RemoteConfigException>(config.FetchAndActivateAsync).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Contains("larger than", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_experiment_group_override_wins_over_the_source_and_survives_a_failed_fetch()
    {
        var file = _folder.File("config.json", """{ "experiment_group": "control", "experiment_name": "bulge" }""");
        using var config = new LocalRemoteConfigService(new RemoteConfigOptions { Source = file, ExperimentGroupOverride = "new_control_1" });
        // The override can be read before any fetch has happened.
        Assert.Equal("new_control_1", config.GetString("experiment_group", "none"));

        await config.FetchAndActivateAsync();
        Assert.Equal("new_control_1", config.GetString("experiment_group", "none"));
        Assert.Equal("bulge", config.GetString("experiment_name", "none"));

        File.Delete(file);
        // The failed fetch must leave the earlier values in place, which is why "bulge" can still
        // be read after the file is gone.
        await Assert.ThrowsAsync<RemoteConfigException>(config.FetchAndActivateAsync);
        Assert.Equal("new_control_1", config.GetString("experiment_group", "none"));
        Assert.Equal("bulge", config.GetString("experiment_name", "none"));
    }

    [Theory]
    [InlineData("missing.json", "does not exist")]
    [InlineData("malformed.json", "not valid JSON")]
    [InlineData("array.json", "not a JSON object")]
    [InlineData("", "no source")]
    [InlineData("ftp://example.com/config.json", "scheme 'ftp' is not allowed")]
    [InlineData("file:///tmp/../etc/passwd", "'..'")]
    [InlineData("sub/../config.json", "'..'")]
    [InlineData("javascript:alert(1)", "does not exist")]
    public async Task A_bad_source_faults_the_task_with_a_logged_reason(string source, string reason)
    {
        _folder.File("malformed.json", """{ "experiment_group": "control" """);
        _folder.File("array.json", "[1, 2]");
        // The file exists, so "sub/../config.json" has to fail for its ".." and not for a missing
        // target.
        _folder.File("config.json", """{ "experiment_group": "control" }""");
        using var config = new LocalRemoteConfigService(new RemoteConfigOptions { Source = source, BaseDirectory = _folder.Path });

        await AssertFaults(config.FetchAndActivateAsync(), reason);
        // No earlier fetch succeeded, so a failure must leave nothing active, not even part of the
        // malformed file.
        Assert.Empty(config.ActiveValues);
    }

    [Fact]
    public async Task A_closed_port_faults_the_task()
    {
        var port = ClosedPort();
        using var config = new LocalRemoteConfigService(new RemoteConfigOptions { Source = $"http://127.0.0.1:{port}/config.json?key=secret" });

        await AssertFaults(config.FetchAndActivateAsync(), "cannot be reached");
        // The query string may hold a key, so the logged error must not repeat it.
        Assert.DoesNotContain("secret", _log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_never_answers_faults_the_task_after_the_timeout()
    {
        // The system completes connections for a listening socket even if nobody accepts them. The
        // client therefore connects and then waits for an answer that never comes, unlike with the
        // closed port above.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var port = ((IPEndPoint)silent.LocalEndpoint).Port;
        using var config = new LocalRemoteConfigService(new RemoteConfigOptions
        {
            Source = $"http://127.0.0.1:{port}/config.json",
            Timeout = TimeSpan.FromMilliseconds(200),
        });

        var task = config.FetchAndActivateAsync();
        await AssertFaults(task, "no answer within 200 ms");
        // HTTP timeouts usually surface as cancellation. Callers must see a faulted task instead.
        Assert.False(task.IsCanceled);
    }

    [Fact]
    public async Task An_http_source_is_downloaded_and_offline_mode_fails_it_without_connecting()
    {
        using var server = new HttpListener();
        // An HttpListener prefix needs a definite port number, so a free one is looked up first.
        var port = ClosedPort();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        var requests = 0;
        // The server answers a single request and then ends. The offline fetch comes first and
        // must not use up that answer.
        var serving = Task.Run(async () =>
        {
            var context = await server.GetContextAsync();
            Interlocked.Increment(ref requests);
            var body = """{ "experiment_group": "new_control_1" }"""u8.ToArray();
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        var source = $"http://127.0.0.1:{port}/config.json";

        using var offline = new LocalRemoteConfigService(new RemoteConfigOptions { Source = source, Offline = true });
        await AssertFaults(offline.FetchAndActivateAsync(), "offline");
        Assert.Equal(0, Volatile.Read(ref requests));

        using var online = new LocalRemoteConfigService(new RemoteConfigOptions { Source = source });
        await online.FetchAndActivateAsync();
        // Awaiting the server task brings any exception thrown on the server's side into the test.
        await serving;
        Assert.Equal("new_control_1", online.GetString("experiment_group", "none"));
    }

    /// <summary>
    /// Checks a failure in the three places where it must show: the task is faulted and not
    /// cancelled, the exception gives the reason, and one error line holds both the fixed prefix
    /// and that same reason.
    /// </summary>
    private async Task AssertFaults(Task task, string reason)
    {
        var exception = await Assert.ThrowsAsync<RemoteConfigException>(() => task);
        Assert.True(task.IsFaulted);
        Assert.Contains(reason, exception.Message, StringComparison.Ordinal);
        Assert.Contains(_log.Errors, line => line.StartsWith("Remote configuration fetch failed", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. Once the probe is stopped nothing listens
        // there, so a connection is refused.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
