namespace Arena.Game.Services;

/// <summary>The social SDK's calls the start-up makes: app activation and deferred app links.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="initComplete"/> runs when it is up, <paramref name="onVisibility"/> when its own screens hide or show the game.</summary>
    void Init(Action initComplete, Action<bool> onVisibility);

    void ActivateApp();

    /// <summary>Asks for the link the app was installed through; the callback gets an empty text when there is none.</summary>
    void FetchDeferredAppLink(Action<string> result);
}
