namespace Arena.Game.Promo;

/// <summary>The kind of a promoted app's creative; the numbers are the server's.</summary>
public enum CreativeType
{
    Image = 0,
    Gif = 1,
    Video = 2,
}
