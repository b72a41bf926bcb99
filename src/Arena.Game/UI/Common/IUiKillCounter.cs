namespace Arena.Game.UI;

/// <summary>The kill counter of the in-level bar (the HUD provides it).</summary>
public interface IUiKillCounter
{
    void Init();
}
