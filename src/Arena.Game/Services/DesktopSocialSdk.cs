namespace Arena.Game.Services;

/// <summary>
/// The desktop's stand-in for the social SDK: it comes up at once (there is nothing to reach),
/// counts activations, never hides the game and has no deferred links.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action initComplete, Action<bool> onVisibility)
    {
        IsInitialized = true;
        initComplete();
    }

    public void ActivateApp() => Activations++;

    public void FetchDeferredAppLink(Action<string> result) => result("");
}
