using Arena.Engine.Scenes;

namespace Arena.Game.Map;

/// <summary>
/// Shows and hides the gate of a hole: opening swaps the closed wall for the open gate after a
/// short delay; closing swaps them back once the opening is over.
/// </summary>
public class PortalOpener : Component
{
    public const string CloseCall = "Close";
    public const string OpenCall = "OpenGate";

    // made with the opener: a gallery's holes open and close all through play, the first time too
    private readonly Action close, openGate;

    public PortalOpener()
    {
        close = Close;
        openGate = OpenGate;
    }

    public GameObject? Gate { get; set; }
    public GameObject? Wall { get; set; }
    public GameObject? FireEffect { get; set; }
    public float OpenTime { get; set; } = 0.5f;

    /// <summary>Game time the last opening started; far in the past before the first.</summary>
    public float LastOpenTime { get; private set; } = float.NegativeInfinity;

    private float Now => (float)World.Time.Time;

    public void Open(float time) => Open();

    /// <summary>
    /// Starts opening unless the gate is already open or an opening is under way. The time is
    /// noted when opening starts, so a close call made after the opening is over always closes.
    /// </summary>
    public void Open()
    {
        FireEffect?.SetActive(false);
        if (Gate == null || Gate.ActiveSelf || IsOpenning()) return;
        LastOpenTime = Now;
        Invoke(OpenCall, OpenTime, openGate);
    }

    private void OpenGate()
    {
        Wall?.SetActive(false);
        Gate?.SetActive(true);
        FireEffect?.SetActive(false);
    }

    public void Close(float time) => Invoke(CloseCall, time, close);

    public void Close()
    {
        if (IsOpenning()) return;
        Gate?.SetActive(false);
        Wall?.SetActive(true);
    }

    public bool IsOpenning() => Now - LastOpenTime <= OpenTime;

    public bool IsOpen => Gate != null && Gate.ActiveSelf;

    // an opening under way ends with its object, as a task bound to it would
    protected override void OnDisable() => CancelInvoke(OpenCall);
}
