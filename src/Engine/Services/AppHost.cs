namespace TuneGarage.Engine;

/// <summary>What the game knows about the application around it: its product title and a way to quit.</summary>
public sealed class AppHost
{
    private string _productTitle = DefaultProductTitle;

    /// <summary>The title a fresh host carries.</summary>
    public const string DefaultProductTitle = "TuneGarage";

    /// <summary>The application's product name; the painted livery album is named after it.</summary>
    public string ProductTitle
    {
        get => _productTitle;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _productTitle = value;
        }
    }

    /// <summary>Set by <see cref="Quit"/>; the frame loop stops after the frame in which it became true.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the application to close at the end of the frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Raised once by <see cref="World.Close"/> when the application is about to end (the
    /// window closed, or the game quit), while the scene is still whole: the last chance to store
    /// what a scene keeps until it is left.</summary>
    public event Action? Closing;

    internal Delegate[] ClosingHandlers() => Closing?.GetInvocationList() ?? [];
}
