using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Game.Character;

namespace Arena.Game.Core.Actions;

/// <summary>Steps several game state actions share: ticking, protection and the countdown look.</summary>
internal static class GameActionSteps
{
    /// <summary>Every computer-driven character and live pickup of the level, once per physics step.</summary>
    public static void TickOthers(GameManager gm)
    {
        var level = gm.CurrentLevelManagerOrNull;
        if (level == null) return;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c != null && c.Exists && !c.IsPlayer) c.DoRoleAction();
        }
        var pickups = level.Collectibles;
        for (int i = 0; i < pickups.Count; i++)
        {
            var p = pickups[i];
            if (p != null && p.Exists && p.IsAlive) p.OnUpdate();
        }
    }

    public static void TickPlayer(GameManager gm) => gm.CurrentLevelManagerOrNull?.Player?.DoRoleAction();

    /// <summary>Living pooled characters may die now, except the player while <paramref name="protectPlayer"/>.</summary>
    public static void SetMortality(GameManager gm, bool protectPlayer, bool hideBarrier)
    {
        var level = gm.CurrentLevelManagerOrNull;
        if (level == null) return;
        foreach (var c in level.Characters)
        {
            if (c == null || !c.Exists || !c.IsAlive || c.IsOutsider) continue;
            c.CanDie = !(protectPlayer && c.IsPlayer);
            if (c.ProtectionBarrier != null)
                c.ProtectionBarrier.SetActive(!hideBarrier && !c.CanDie);
        }
    }

    /// <summary>The see-through player with its outline during countdowns, so it reads as untouchable.</summary>
    public static void CountdownLook(GameManager gm) => SetLook(gm, true);

    public static void NormalLook(GameManager gm) => SetLook(gm, false);

    private static void SetLook(GameManager gm, bool countdown)
    {
        var player = gm.CurrentLevelManagerOrNull?.Player;
        var skin = player?.SkinCharacter;
        if (skin == null) return;
        skin.SetHatVisible(!countdown);
        skin.SetGhost(countdown);
    }

    public static void SetPlayerZoneVisible(GameManager gm, bool visible) =>
        gm.CurrentLevelManagerOrNull?.Player?.FovMesh?.SetActive(visible);
}
