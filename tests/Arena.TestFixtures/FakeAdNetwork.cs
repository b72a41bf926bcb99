using Arena.Engine.UI;
using Arena.Game.Ads;

namespace Arena.TestFixtures;

/// <summary>
/// A scripted ad SDK: records every call with the world time, answers loads as <see cref="Answer"/>
/// says (null: the load stays pending until the test completes it), and counts loads asked for
/// while one of the same format was still pending.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public bool AutoInitialize { get; set; } = true;
    public Func<double> Clock { get; set; } = () => 0;
    /// <summary>The answer to each load: true fills, false fails with 204, null leaves it pending.</summary>
    public Func<AdFormat, bool?> Answer { get; set; } = _ => true;

    public List<(AdFormat Format, double Time)> Loads { get; } = new();
    public List<(AdFormat Format, string? Placement)> Shows { get; } = new();
    public List<(AdFormat Format, bool Show)> BannerCalls { get; } = new();
    public List<AdFormat> CreatedBanners { get; } = new();
    public HashSet<AdFormat> Ready { get; } = new();
    private readonly HashSet<AdFormat> pending = new();
    public int Overlaps { get; set; }
    public int InitializeCalls { get; set; }
    public string? LastSdkKey { get; set; }

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;
    public event Action<AdFormat, string>? Loaded;
    public event Action<AdFormat, string, int>? LoadFailed;
    public event Action<AdFormat, string, int>? DisplayFailed;
    public event Action<AdFormat, string>? Displayed;
    public event Action<AdFormat, string>? Clicked;
    public event Action<AdFormat, string>? Hidden;
    public event Action<AdFormat, string, string, int>? ReceivedReward;

    public int LoadCount(AdFormat format) => Loads.Count(l => l.Format == format);
    public bool IsPending(AdFormat format) => pending.Contains(format);

    public void Initialize(string sdkKey, string userId)
    {
        InitializeCalls++;
        LastSdkKey = sdkKey;
        if (AutoInitialize) RaiseInitialized();
    }

    public void RaiseInitialized()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void Load(AdFormat format, string unitId)
    {
        if (!pending.Add(format)) Overlaps++;
        Loads.Add((format, Clock()));
        var answer = Answer(format);
        if (answer != null) Complete(format, answer.Value);
    }

    public void Complete(AdFormat format, bool fill)
    {
        pending.Remove(format);
        if (fill)
        {
            Ready.Add(format);
            Loaded?.Invoke(format, "unit");
        }
        else LoadFailed?.Invoke(format, "unit", 204);
    }

    public bool IsReady(AdFormat format, string unitId) => Ready.Contains(format);

    public void Show(AdFormat format, string unitId, string? placement)
    {
        if (!Ready.Remove(format))
        {
            DisplayFailed?.Invoke(format, unitId, -24);
            return;
        }
        Shows.Add((format, placement));
        Displayed?.Invoke(format, unitId);
    }

    /// <summary>The shown ad closes; a rewarded one pays out first when <paramref name="reward"/>.</summary>
    public void FinishShow(AdFormat format, bool reward)
    {
        if (reward) ReceivedReward?.Invoke(format, "unit", "coins", 5);
        Hidden?.Invoke(format, "unit");
    }

    public void Click(AdFormat format) => Clicked?.Invoke(format, "unit");

    public void CreateBanner(AdFormat format, string unitId, UiColor background) => CreatedBanners.Add(format);
    public void ShowBanner(AdFormat format, string unitId) => BannerCalls.Add((format, true));
    public void HideBanner(AdFormat format, string unitId) => BannerCalls.Add((format, false));
}
