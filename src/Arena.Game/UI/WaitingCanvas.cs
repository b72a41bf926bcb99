using Arena.Engine.Tasks;
using Arena.Engine.UI;
using Arena.Game.Level;

namespace Arena.Game.UI;

/// <summary>
/// A blocking overlay shown while the game waits for an advertisement to start. It hides itself
/// when its time-out runs out, unless the code that showed it hides it first.
/// </summary>
[Singleton("Popup/WaitingCanvas", IsDontDestroy = true)]
public sealed class WaitingCanvas : Singleton<WaitingCanvas>, IUiBackHandler
{
    public UiLabel? Text { get; set; }
    private TimerHandle? timeOutDisposable;
    private bool isShow;

    public bool IsShow => isShow;

    protected override void OnAwake()
    {
        if (!isShow) GameObject.SetActive(false);
    }

    public void Show(string txt, Action? timeoutAction, float timeout)
    {
        isShow = true;
        timeOutDisposable?.Dispose();
        if (Text != null) Text.Text = txt;
        GameObject.SetActive(true);
        timeOutDisposable = World.Tasks.Once(GameObject, timeout, () =>
        {
            Hide();
            timeoutAction?.Invoke();
        }, unscaled: true);
    }

    public void Hide()
    {
        if (!Exists) return;
        GameObject.SetActive(false);
        isShow = false;
        timeOutDisposable?.Dispose();
        timeOutDisposable = null;
    }

    /// <summary>While it waits for an advertisement the overlay swallows the back key.</summary>
    public bool HandleBack() => Exists && GameObject.ActiveSelf;
}
