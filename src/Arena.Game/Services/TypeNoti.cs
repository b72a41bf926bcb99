namespace Arena.Game.Services;

/// <summary>The kinds of notification texts in data/notifications.json.</summary>
public enum TypeNoti
{
    None = 0,
    Spin = 1,
    OpenApp = 2,
}
