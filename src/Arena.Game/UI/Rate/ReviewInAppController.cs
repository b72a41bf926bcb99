using Arena.Engine.Scenes;

namespace Arena.Game.UI;

/// <summary>A stand-alone holder of the in-app review operations (nothing calls it yet).</summary>
public sealed class ReviewInAppController : Component
{
    public void ShowReview(Action? actionErorr) => InAppReview.ShowReview(World, actionErorr);
}
