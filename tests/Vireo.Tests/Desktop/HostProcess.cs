using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Vireo.Tests.Desktop;

/// <summary>The built desktop host, run as a separate process (windows and signals cannot be tested in-process).</summary>
internal sealed class HostProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly SemaphoreSlim _lines = new(0);

    private HostProcess(Process process) => _process = process;

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Stdout
    {
        get { lock (_stdout) return _stdout.ToString(); }
    }

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>Starts Vireo.Desktop.dll from the test's output folder (the test project references the host).</summary>
    public static HostProcess Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <summary>Starts the host with some environment variables changed (null removes one) for the host alone.</summary>
    public static HostProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var host = Path.Combine(AppContext.BaseDirectory, "Vireo.Desktop.dll");
        Assert.True(File.Exists(host), $"The host is not next to the tests: {host}");
        var start = new ProcessStartInfo(DotnetMuxer())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        start.ArgumentList.Add(host);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);

        var process = new Process { StartInfo = start };
        var result = new HostProcess(process);
        process.OutputDataReceived += (_, e) => result.Append(result._stdout, e.Data, countLine: true);
        process.ErrorDataReceived += (_, e) => result.Append(result._stderr, e.Data, countLine: false);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return result;
    }

    /// <summary>Waits for the first stdout line (the host's start-up line).</summary>
    public bool WaitForFirstLine(TimeSpan timeout) => _lines.Wait(timeout);

    /// <summary>Waits for the exit; a host still running after <paramref name="timeout"/> is killed and fails the test.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            Assert.Fail($"The host did not finish within {timeout}. stdout: {Stdout} stderr: {Stderr}");
        }
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    /// <summary>Sends a POSIX signal such as SIGINT (2) or SIGTERM (15).</summary>
    public void Signal(int signal) => Assert.Equal(0, SendSignal(_process.Id, signal));

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
        _lines.Dispose();
    }

    private void Append(StringBuilder into, string? line, bool countLine)
    {
        if (line == null)
            return;
        lock (into)
            into.Append(line).Append('\n');
        if (countLine)
            _lines.Release();
    }

    // The dotnet that runs these tests, so the host runs on the same runtime.
    private static string DotnetMuxer()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
