namespace Arena.Game.Services;

/// <summary>The desktop's notification service (the host's); <see cref="Notify"/> returns at once and never throws.</summary>
public interface IDesktopNotifier
{
    bool IsAvailable { get; }

    void Notify(string title, string text);
}
