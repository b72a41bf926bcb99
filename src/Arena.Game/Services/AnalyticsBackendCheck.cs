namespace Arena.Game.Services;

/// <summary>The desktop's dependency check: the analytics service can run when the host gave it a backend.</summary>
public sealed class AnalyticsBackendCheck : IServiceDependencyCheck
{
    private readonly Analytics analytics;

    public AnalyticsBackendCheck(Analytics analytics) => this.analytics = analytics;

    public void Begin(Action<bool> completed) => completed(analytics.Backend != null);
}
