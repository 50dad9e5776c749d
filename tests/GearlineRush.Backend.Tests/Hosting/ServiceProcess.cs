/*
 * Starts the service as a separate process, so that a test can kill it without any clean shutdown.
 * StartAsync picks a free port, launches the program, and returns only once /healthz answers 200,
 * so callers can use Address at once. KillAsync ends the process abruptly, and Dispose does the
 * same if it is still running.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace GearlineRush.Backend.Tests.Hosting;

/// <summary>The built service run as a child process on a loopback port, as an operator runs it.</summary>
public sealed class ServiceProcess : IDisposable
{
    private readonly Process _process;

    private ServiceProcess(Process process, int port)
    {
        _process = process;
        Address = new Uri($"http://127.0.0.1:{port}");
    }

    public Uri Address { get; }

    public static async Task<ServiceProcess> StartAsync(string dataDir, params string[] extra)
    {
        // The port is chosen here and passed on the command line, so the address is known without
        // parsing the child's output.
        var port = FreePort();
        var dll = Path.Combine(AppContext.BaseDirectory, "GearlineRush.Backend.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, which keeps the
        // child on the same installation. Without it, dotnet is found through the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { dll, "--urls", $"http://127.0.0.1:{port}", "--db", "sqlite", "--data-dir", dataDir }.Concat(extra))
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("The service did not start.");
        // The output is read and thrown away. If nobody read the redirected pipes, they would fill
        // up and the service would block while writing its logs.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var service = new ServiceProcess(process, port);
        await service.WaitHealthyAsync();
        return service;
    }

    /// <summary>SIGKILL: no shutdown code of the service runs.</summary>
    public async Task KillAsync()
    {
        _process.Kill(entireProcessTree: true);
        // Kill only requests the end. Waiting for the exit makes sure the process has let go of
        // the data directory before a caller starts another on it.
        await _process.WaitForExitAsync();
    }

    public void Dispose()
    {
        // Killing a process that has already ended is skipped, so Dispose can follow KillAsync.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private async Task WaitHealthyAsync()
    {
        using var http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Tries again after a pause of 100 ms for up to 60 seconds, with at most 2 seconds per
        // request. A refused connection or a timeout only means the service is not ready yet, so
        // both are swallowed.
        while (DateTime.UtcNow < deadline)
        {
            // A process that has already exited will never become healthy, so its exit code is
            // reported at once instead of after the full wait.
            if (_process.HasExited)
            {
                throw new InvalidOperationException($"The service exited with code {_process.ExitCode}.");
            }
            try
            {
                using var response = await http.GetAsync("/healthz");
                if (response.StatusCode == HttpStatusCode.OK)
                {
                    return;
                }
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }
            await Task.Delay(100);
        }
        throw new TimeoutException("The service did not become healthy.");
    }

    private static int FreePort()
    {
        // Port 0 makes the system assign a free port, which can be read only after Start.
        // Disposing the listener on return releases the port for the service.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
