using Korvath.Platform.Logging;

namespace Korvath.Platform.Services;

/// <summary>An in-game viewer of the log's recent lines that can be shown and hidden.</summary>
public interface IDebugConsole
{
    bool IsVisible { get; }

    /// <summary>The lines to show, oldest first.</summary>
    IReadOnlyCollection<LogEntry> Lines { get; }

    /// <summary>Raised with the new visibility whenever it changes.</summary>
    event Action<bool>? VisibilityChanged;

    void Show();

    void Hide();

    /// <summary>Shows a hidden console, hides a shown one.</summary>
    void Toggle();
}
