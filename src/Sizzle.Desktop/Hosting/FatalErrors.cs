using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The last line of defence: a fault that nothing else caught is written to the log with its stack, said on
/// standard error, and told to the player in a message window before the game closes, instead of the game
/// vanishing without a word. Faults on other threads are logged as they end the process.
/// </summary>
public static class FatalErrors
{
    /// <summary>The exit code of a run that ended on such a fault.</summary>
    public const int ExitCode = 70;

    /// <summary>Logs what ends the process from another thread (the process cannot be saved by then).</summary>
    public static void WatchOtherThreads()
    {
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
            Log.Error("Sizzle stopped on an unexpected fault in the background: " + e.ExceptionObject);
        TaskScheduler.UnobservedTaskException += static (_, e) =>
        {
            Log.Warning("A background task failed unobserved: " + e.Exception);
            e.SetObserved();
        };
    }

    /// <summary>Runs <paramref name="body"/>; a fault escaping it is reported and gives <see cref="ExitCode"/>.</summary>
    public static int Run(Func<int> body, IMessageBox messages, string logPath, TimeSpan? closeAfter)
    {
        try
        {
            return body();
        }
        catch (Exception e)
        {
            Report(e, messages, logPath, closeAfter);
            return ExitCode;
        }
    }

    public static void Report(Exception fault, IMessageBox messages, string logPath, TimeSpan? closeAfter)
    {
        Log.Error("Sizzle stopped on an unexpected fault: " + fault);
        var text = "Something went wrong and Sizzle has to close. Your progress up to the last save is kept. "
                   + $"What happened ({LogText.Clip(fault.Message)}) is written in {logPath}.";
        Console.Error.WriteLine(text);
        Tell(messages, "Sizzle has to close", text, closeAfter);
    }

    /// <summary>Shows a message and says in the log whether the player saw it in a window.</summary>
    public static void Tell(IMessageBox messages, string title, string text, TimeSpan? closeAfter)
    {
        bool shown;
        try
        {
            shown = messages.Show(title, text, closeAfter);
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException or EntryPointNotFoundException)
        {
            shown = false;
        }
        Log.Info(shown ? $"Told the player in a window: {title}." : $"No window could show \"{title}\"; it went to standard error only.");
    }
}
