using Arena.Engine.Scenes;
using Arena.Engine.Tasks;

namespace Arena.Game.Map;

/// <summary>Opens a portal when the level starts and, when given times, closes and reopens it in turn.</summary>
public class PortalCycle : Component
{
    public float OpenFor { get; set; }
    public float ClosedFor { get; set; }

    protected override void Start()
    {
        var opener = GetComponent<PortalOpener>();
        if (opener == null) return;
        opener.Open();
        if (OpenFor > 0) StartTask(Cycle(opener));
    }

    private IEnumerator<object?> Cycle(PortalOpener opener)
    {
        while (true)
        {
            yield return Wait.Seconds(opener.OpenTime + OpenFor);
            opener.Close();
            yield return Wait.Seconds(ClosedFor);
            opener.Open();
        }
    }
}
