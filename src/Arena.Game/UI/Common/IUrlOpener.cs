namespace Arena.Game.UI;

/// <summary>
/// Opens a web page in the player's browser; the host implements it and registers it as a world
/// service. The game only ever hands it an https address it built itself.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it could not.</summary>
    bool Open(string url);
}
