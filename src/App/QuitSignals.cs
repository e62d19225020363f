using System.Runtime.InteropServices;

namespace Runestroke.App;

/// <summary>
/// Ctrl+C and SIGTERM end the game the way closing the window does (with the quit notification)
/// instead of killing it. A second Ctrl+C kills it, for a game that no longer answers.
/// The handlers run on other threads; they only raise a flag that the main loop reads.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration? _term;
    private readonly Action? _onRaise;
    private volatile bool _raised;

    private QuitSignals(Action? onRaise)
    {
        _onRaise = onRaise;
        Console.CancelKeyPress += OnCancel;
        try
        {
            _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
            {
                ctx.Cancel = true;
                Raise();
            });
        }
        catch (PlatformNotSupportedException)
        {
            _term = null;
        }
    }

    /// <summary>True once a signal asked the game to quit.</summary>
    public bool Raised => _raised;

    /// <summary>Starts listening; <paramref name="onRaise"/> runs on the signal's thread.</summary>
    public static QuitSignals Listen(Action? onRaise = null) => new(onRaise);

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        if (_raised) return; // the second one goes through
        e.Cancel = true;
        Raise();
    }

    private void Raise()
    {
        _raised = true;
        _onRaise?.Invoke();
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _term?.Dispose();
    }
}
