/*
 * Holds the fixed table of names that computer-driven characters are shown under. It is data only:
 * no drawing, shuffling or memory of used names happens here, so whatever draws from the table
 * must keep track of what has been taken.
 */
namespace Arena.Game.Level;

/// <summary>
/// Display names for computer-driven characters, drawn without repetition through the player
/// data's name bag. The player's own label is "Player". One name occurs twice on purpose: the
/// bag draws by entry, so that name simply comes up twice as often.
/// </summary>
public static class NameGenerator
{
    /// <summary>
    /// Holds 154 entries, so valid indices run from 0 to 153. NeonViper is the repeated one: a bag
    /// that deals each entry once hands it out twice per round, so two characters can carry it at
    /// the same time. Names that differ in case or underscores, such as LoneRaven and lone_raven,
    /// are separate entries. The player's label is not in the table, so no opponent drawn from it
    /// is called that. Adding, removing or reordering entries shifts the indices behind the change,
    /// which matters to anything that remembers a name by its position.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "xGhostViperx", "RustyFox", "swift_hawk", "GrimFox5", "xIronRiderx", "IronRaven",
        "SwiftRider", "GrimHawk81", "RustyFang", "xGrimFangx", "NightRaven", "swift_viper",
        "NeonViper", "GrimShark14", "GrimFang48", "FrostClaw", "GrimFox64", "xToxicClawx",
        "xLoneCobrax", "grim_hunter", "CrimsonRaven90", "LoneRaven", "xGrimSharkx", "ghost_hunter",
        "SlyBlade", "MightyRider97", "NeonFox", "lone_claw", "xGhostFalconx", "GrimHunter",
        "xIronBearx", "CosmicBlade", "xHyperSharkx", "crimson_panda", "shadow_hunter", "StormBolt",
        "PixelFox37", "xBlazeRavenx", "DarkKnight", "xStormHunterx", "SwiftBear56", "xSwiftBearx",
        "WildPanda20", "IronTiger30", "ToxicRaven", "PixelFang34", "CrimsonWolf54", "swift_falcon",
        "BlazeStorm", "xTurboClawx", "xDarkPandax", "xFrostKnightx", "NightNinja", "SilentHunter15",
        "GhostBolt", "FrostWolf69", "FrostFalcon", "xIronNinjax", "blaze_bear", "xSlyFalconx",
        "xFrostHawkx", "xTurboKnightx", "CrimsonBlade14", "hyper_cobra", "PixelTiger", "silent_storm",
        "BlazeClaw", "lone_storm", "rusty_blade", "MightyFalcon46", "lone_raven", "RustyRaven31",
        "DarkRaven67", "PixelFalcon", "xShadowBearx", "lucky_ninja", "turbo_falcon", "NeonViper",
        "RapidKnight44", "SilentKnight", "xToxicHawkx", "xCosmicNinjax", "storm_rider", "xIronPandax",
        "DarkBlade22", "BlazeWolf76", "xTurboViperx", "ToxicFalcon71", "SwiftViper", "ShadowHawk56",
        "SilentNinja", "mighty_raven", "xLuckyClawx", "blaze_fox", "xTurboFangx", "MightyViper68",
        "xMightyWolfx", "LoneTiger", "LoneViper19", "PixelBolt", "swift_fox", "xToxicStormx",
        "LoneHawk", "rapid_ninja", "xNightHawkx", "SwiftWolf", "TurboCobra89", "xLuckyHunterx",
        "xSwiftNinjax", "BlazeRider", "dark_hunter", "xIronRavenx", "iron_ninja", "frost_viper",
        "BlazeBear60", "xRapidHawkx", "PixelTiger21", "xCosmicRiderx", "GhostRider46", "ghost_blade",
        "xShadowCobrax", "xTurboWolfx", "ghost_storm", "MightyBlade", "RapidHawk", "LuckyBear",
        "lone_tiger", "xLoneViperx", "xToxicBearx", "xBlazeClawx", "CosmicCobra", "LuckyFox55",
        "IronBear", "IronBolt9", "xLuckyHawkx", "LuckyBolt6", "MightyRaven", "StormBear",
        "storm_ninja", "RustyShark38", "TurboStorm35", "wild_wolf", "NightWolf", "HyperStorm66",
        "xPixelRavenx", "xFrostRiderx", "swift_panda", "CosmicNinja44", "xSilentViperx", "WildFox2",
        "StormFox", "toxic_panda", "sly_raven", "NightHunter21",
    };
}
