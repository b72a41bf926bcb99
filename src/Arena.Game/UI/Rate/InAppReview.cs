using Arena.Engine.Core;

namespace Arena.Game.UI;

/// <summary>
/// The in-app review operations shared by the rate popup and <see cref="ReviewInAppController"/>.
/// The game's flow does not call them. Without a review client the request fails at once.
/// </summary>
public static class InAppReview
{
    public const string NoClient = "ReviewClientUnavailable";

    public static void ShowReview(World world, Action? actionErorr)
    {
        var client = world.GetService<IInAppReview>();
        if (client == null)
        {
            Complete(world, null, NoClient, actionErorr);
            return;
        }
        client.RequestReviewFlow(error => Complete(world, client, error, actionErorr));
    }

    public static void Complete(World world, IInAppReview? client, string? error, Action? actionErorr)
    {
        if (error == null && client != null)
        {
            client.LaunchReviewFlow();
            return;
        }
        actionErorr?.Invoke();
        world.Log.Info("Erro Review Inapp " + (error ?? NoClient));
    }
}
