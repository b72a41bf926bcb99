namespace Arena.Game.UI;

/// <summary>A shown canvas that may answer the back key (Escape).</summary>
public interface IUiBackHandler
{
    /// <summary>Acts on the back key; true when it was used (nothing below gets it).</summary>
    bool HandleBack();
}
