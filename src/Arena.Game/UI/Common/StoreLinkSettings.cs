namespace Arena.Game.UI;

/// <summary>
/// Where the game's store page is: <see cref="StorePageUrl"/> followed by the escaped package id.
/// The host may register its own as a world service; otherwise these defaults apply.
/// </summary>
public sealed class StoreLinkSettings
{
    public string StorePageUrl { get; init; } = Arena.Game.Services.ServiceSettings.DefaultStorePageUrl;
    public string PackageId { get; init; } = "com.tarnwell.arena";
}
