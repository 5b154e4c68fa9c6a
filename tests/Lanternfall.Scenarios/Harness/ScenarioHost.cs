using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Lanternfall.Scenarios;

/// <summary>
/// A game process that plays many runs, one after another, so that the runtime warms up once rather than for each run.
/// Between runs it puts the game's static state back as it was before the first and checks that the run left no thread,
/// socket, open file, setting of the process or change of its folder behind; a failed run, or one that left something,
/// ends the host, and the next run gets a new one. The test process keeps a pool of idle hosts, one for each run at a time.
/// </summary>
internal sealed class ScenarioHost : IDisposable
{
    /// <summary>Set to 1, it gives every run a process of its own, as to see whether sharing one changes a scenario.</summary>
    public const string OwnProcessesVariable = "LANTERNFALL_OWN_PROCESSES";

    /// <summary>The argument that makes the program a host.</summary>
    public const string HostArgument = "--host";

    /// <summary>A host is ended once it holds more memory than this, and another starts.</summary>
    private const long MemoryPerHost = 1_500_000_000;

    private static readonly ConcurrentBag<ScenarioHost> Idle = [];

    private readonly Process process;
    private readonly StringBuilder report = new();
    private bool worn;

    private ScenarioHost(ProcessStartInfo start)
    {
        start.ArgumentList.Add(HostArgument);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) =>
        {
            lock (report)
                report.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
    }

    /// <summary>Whether runs share hosts: not when asked otherwise, nor in the test process itself.</summary>
    public static bool IsOn { get; } = Environment.GetEnvironmentVariable(OwnProcessesVariable) != "1";

    /// <summary>
    /// Plays a run on an idle host, or a new one, and says what the host and the game wrote and how the run failed.
    /// A host that ends during the run, as a power cut ends it, gives no failure: the run's folder tells whether it passed.
    /// </summary>
    public static Outcome Play(
        ScenarioHost? given, string folder, int script, string argument, TimeSpan hangLimit)
    {
        var host = given;
        while (host is null && Idle.TryTake(out var idle))
        {
            if (idle.process.HasExited)
                idle.Dispose();
            else
                host = idle;
        }
        host ??= Start();
        var outcome = host.Play(folder, script, argument, hangLimit);
        if (given is not null)
            return outcome;
        if (host.worn)
            host.Dispose();
        else
            Idle.Add(host);
        return outcome;
    }

    /// <summary>A new host of the shared program.</summary>
    public static ScenarioHost Start() => new(Installation.StartOf(Installation.SharedProgram));

    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
                process.Kill(entireProcessTree: true);
        }
        catch (IOException)
        {
            // It has ended already.
        }
        process.Dispose();
    }

    private Outcome Play(string folder, int script, string argument, TimeSpan hangLimit)
    {
        lock (report)
            report.Clear();
        process.StandardInput.WriteLine(JsonSerializer.Serialize(new Request(folder, script, argument)));
        process.StandardInput.Flush();
        var answer = process.StandardOutput.ReadLineAsync();
        if (!answer.Wait(hangLimit))
        {
            worn = true;
            process.Kill(entireProcessTree: true);
            return new(Hung: true, Failed: true, Written(), null);
        }
        if (answer.Result is not { } line)
        {
            // The run ended the process.
            worn = true;
            process.WaitForExit();
            return new(Hung: false, Failed: false, $"{Written()}\nExit code {process.ExitCode}.", null);
        }
        var reply = JsonSerializer.Deserialize<Reply>(line)!;
        worn = reply.Failure is not null || reply.Leftovers is not null || reply.Memory > MemoryPerHost;
        var failed = reply.Failure is not null;
        return new(Hung: false, failed, $"{Written(failed || reply.Leftovers is not null)}\n{reply.Failure}", reply.Leftovers);
    }

    private string Written(bool failed = true)
    {
        // What the game wrote just before it answered may still be on its way.
        if (failed)
            Thread.Sleep(20);
        lock (report)
            return report.ToString();
    }

    /// <summary>
    /// The host's side: plays each run that the test process asks for and answers when it is over, until its input ends.
    /// The game's own output goes to the error stream, so that the answers alone use the standard one.
    /// </summary>
    public static int Serve()
    {
        var answers = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        Console.SetOut(Console.Error);
        StaticState? start = null;
        Surroundings? before = null;
        while (Console.In.ReadLine() is { } line)
        {
            var request = JsonSerializer.Deserialize<Request>(line)!;
            start ??= StaticState.Take();
            var surroundings = Surroundings.Take(request.Folder);
            var script = typeof(ScenarioHost).Module.ResolveMethod(request.Script)!;
            var failure = ScenarioProcess.Play(request.Folder, script, request.Argument);
            string? leftovers = null;
            if (failure is null)
            {
                // What the end of its process would close.
                Log.CloseFile();
                SqliteConnection.ClearAllPools();
                start.Restore();
                leftovers = Surroundings.Take(request.Folder).Compare(surroundings, before);

                // A thread that was told to stop may take a moment to end, longer on a busy machine; the wait is long only so
                // that a thread which never ends is told.
                for (var waited = Stopwatch.StartNew(); leftovers is not null && waited.Elapsed < TimeSpan.FromSeconds(30);)
                {
                    Thread.Sleep(50);
                    leftovers = Surroundings.Take(request.Folder).Compare(surroundings, before);
                }
                before ??= Surroundings.Take(request.Folder);
            }
            answers.WriteLine(JsonSerializer.Serialize(new Reply(failure, leftovers, Environment.WorkingSet)));
            if (failure is not null || leftovers is not null)
                return 0;
        }
        return 0;
    }

    /// <summary>
    /// How a run went: whether it hung, whether it said that it failed (a run that ends its process, as a power cut, says
    /// nothing, and its folder tells), what the host wrote meanwhile, and what the run left behind.
    /// </summary>
    public sealed record Outcome(bool Hung, bool Failed, string Report, string? Leftovers);

    private sealed record Request(string Folder, int Script, string Argument);

    private sealed record Reply(string? Failure, string? Leftovers, long Memory);

    /// <summary>What a run may leave behind in its process, outside the game's statics.</summary>
    private sealed record Surroundings(
        string Directory, Dictionary<string, string> Variables, Dictionary<string, int> Threads, HashSet<string> Sockets, List<string> FilesOfTheRun)
    {
        public static Surroundings Take(string folder)
        {
            var variables = new Dictionary<string, string>();
            foreach (System.Collections.DictionaryEntry entry in Environment.GetEnvironmentVariables())
                variables[(string)entry.Key] = (string?)entry.Value ?? "";

            // The runtime's own threads come and go with its work, and are no run's; one may end between the listing and
            // the reading of its name.
            var threads = System.IO.Directory.GetDirectories("/proc/self/task")
                .Select(NameOfThread)
                .Where(name => name is not null && !name.StartsWith(".NET", StringComparison.Ordinal))
                .Select(name => name!)
                .GroupBy(name => name)
                .ToDictionary(group => group.Key, group => group.Count());
            var sockets = new HashSet<string>();
            var files = new List<string>();
            foreach (var descriptor in System.IO.Directory.GetFiles("/proc/self/fd"))
            {
                var target = new FileInfo(descriptor).LinkTarget ?? "";
                if (target.StartsWith("socket:", StringComparison.Ordinal))
                    sockets.Add(target["socket:".Length..].Trim('[', ']'));
                else if (target.StartsWith(folder, StringComparison.Ordinal))
                    files.Add(target);
            }
            return new(Environment.CurrentDirectory, variables, threads, sockets, files);
        }

        private static string? NameOfThread(string task)
        {
            try
            {
                return File.ReadAllText(Path.Combine(task, "comm")).Trim();
            }
            catch (Exception gone) when (gone is DirectoryNotFoundException or FileNotFoundException)
            {
                return null;
            }
        }

        /// <summary>What the system says of a socket, found by its number.</summary>
        private static string Describe(string socket)
        {
            foreach (var table in (string[])["tcp", "tcp6", "udp", "unix"])
            {
                var path = $"/proc/self/net/{table}";
                if (File.Exists(path) && File.ReadLines(path).FirstOrDefault(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(socket)) is { } row)
                    return $"{table} {row.Trim()}";
            }
            return socket;
        }

        /// <summary>
        /// What a run left, against the process before it, and against the host after its first run for what the native
        /// libraries keep once loaded (the renderer's threads); null when it left nothing.
        /// </summary>
        public string? Compare(Surroundings beforeTheRun, Surroundings? afterTheFirst)
        {
            var found = new List<string>();
            if (Directory != beforeTheRun.Directory)
                found.Add($"the current folder is {Directory}");
            foreach (var (name, value) in Variables)
            {
                if (beforeTheRun.Variables.GetValueOrDefault(name) != value)
                    found.Add($"the variable {name} is \"{value}\"");
            }
            found.AddRange(beforeTheRun.Variables.Keys.Except(Variables.Keys).Select(name => $"the variable {name} is gone"));
            found.AddRange(FilesOfTheRun.Select(file => $"{file} is open"));
            if (afterTheFirst is not null)
            {
                foreach (var (name, count) in Threads)
                {
                    if (count > afterTheFirst.Threads.GetValueOrDefault(name))
                        found.Add($"{count - afterTheFirst.Threads.GetValueOrDefault(name)} more threads called {name}");
                }
                var added = Sockets.Except(afterTheFirst.Sockets).ToList();
                if (added.Count > afterTheFirst.Sockets.Except(Sockets).Count())
                    found.AddRange(added.Select(socket => $"a socket is open: {Describe(socket)}"));
            }
            return found.Count == 0 ? null : $"The run left behind: {string.Join("; ", found)}.";
        }
    }
}
