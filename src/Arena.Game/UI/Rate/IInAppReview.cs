namespace Arena.Game.UI;

/// <summary>The store's in-app review dialog, when the platform has one (a world service the host may register).</summary>
public interface IInAppReview
{
    /// <summary>Asks for a review flow; <paramref name="completed"/> gets null when it is ready, else the error code's name.</summary>
    void RequestReviewFlow(Action<string?> completed);

    /// <summary>Shows the review flow obtained by the last successful request.</summary>
    void LaunchReviewFlow();
}
