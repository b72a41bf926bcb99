using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The way the game flow reaches the screens. It owns nothing: each field refers to a screen
/// object of the main scene, shown and hidden by activation.
/// </summary>
public sealed class UiController : Component, IGameScreens
{
    public GameObject? Loading;
    public GameObject? ObjTutHand;

    public void Init() => World.Input.Joystick(Constants.MAIN_JOINSTICK).Enabled = false;

    public void OpenLoading(bool isLoading) => Loading?.SetActive(isLoading);

    public void ActiveTutHand(bool isActive) => ObjTutHand?.SetActive(isActive);
}
