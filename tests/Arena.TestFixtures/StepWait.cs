namespace Arena.TestFixtures;

/// <summary>Steps a world frame by frame until a condition holds; the test fails when it still does not after the game time allowed.</summary>
public static class StepWait
{
    public static void Until(Func<bool> condition, Action step, float frame, float maxSeconds, Func<string> failure)
    {
        int frames = (int)(maxSeconds / frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            step();
        }
        Assert.Fail(failure());
    }
}
