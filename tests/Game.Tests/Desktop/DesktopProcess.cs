/*
 * Launches the desktop program through the dotnet host and gathers its exit code and printed text
 * for the window and signal tests. Run covers the simple case by starting, waiting and disposing
 * in one call, while Start returns a Running handle for tests that must act on the live process.
 * Output arrives on background threads into two buffers, so access to them goes through a lock. A
 * Running must be disposed, which also ends a process that is still alive.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Reelhouse.Game.Tests.Desktop;

/// <summary>Runs the built desktop executable with arguments, with a bounded wait.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The desktop build of the same configuration as these tests (the test project references it, so it is built first).</summary>
    public static string ExecutablePath()
    {
        // Configuration and framework are read from the test folder's own path: in bin/Release/F
        // the framework is F and the configuration is Release.
        var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testDir.Name;
        var configuration = testDir.Parent?.Name ?? "Debug";
        // Climbs to the folder holding the solution file and looks for the build below it. The
        // search stops at that folder either way, and without a build there the fallback is the
        // copy beside the tests.
        for (var dir = testDir; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) continue;
            var built = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, framework, "Reelhouse.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "Reelhouse.dll");
    }

    public static Result Run(TimeSpan limit, params string[] args)
    {
        using var running = Start(args);
        return running.WaitForExit(limit);
    }

    /// <summary>Starts the executable; its output is collected while it runs.</summary>
    public static Running Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ExecutablePath());
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        return new Running(Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started"));
    }

    /// <summary>A started desktop: its process, what it printed so far, and a bounded wait for its end.</summary>
    public sealed class Running : IDisposable
    {
        readonly StringBuilder _output = new(), _errors = new();

        internal Running(Process process)
        {
            Process = process;
            // Both handlers are attached before reading begins so that no line is missed. Reading
            // both streams as they fill also keeps the child from blocking on a full pipe.
            process.OutputDataReceived += (_, e) => Append(_output, e.Data);
            process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        /// <summary>Sends a POSIX signal (SIGTERM is 15) to the process.</summary>
        public void Signal(int signal)
        {
            // The error number is available only because the import below sets SetLastError.
            if (kill(Process.Id, signal) != 0) throw new InvalidOperationException($"signal {signal} could not be sent ({Marshal.GetLastPInvokeError()})");
        }

        public Result WaitForExit(TimeSpan limit)
        {
            if (!Process.WaitForExit(limit))
            {
                // The text gathered so far goes into the exception, since no Result is returned on
                // a timeout.
                Process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the desktop did not exit within {limit.TotalSeconds:0} s\n{Text(_output)}\n{Text(_errors)}");
            }
            // The wait with a limit can return while output is still being delivered. This one,
            // without a limit, also waits for both streams to end, so the Result holds the last
            // lines.
            Process.WaitForExit();
            return new Result(Process.ExitCode, Text(_output), Text(_errors));
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }

        static void Append(StringBuilder text, string? line)
        {
            // A null line marks the end of the stream and is not text.
            if (line is null) return;
            lock (text) text.AppendLine(line);
        }

        static string Text(StringBuilder text)
        {
            lock (text) return text.ToString();
        }

        [DllImport("libc", SetLastError = true)]
        static extern int kill(int pid, int sig);
    }
}
