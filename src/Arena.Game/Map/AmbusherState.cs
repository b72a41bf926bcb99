namespace Arena.Game.Map;

/// <summary>What an ambusher is doing: peeking out, lying in wait, or out striking.</summary>
public enum AmbusherState
{
    Checking = 0,
    Ambushing = 1,
    Attacking = 2,
}
