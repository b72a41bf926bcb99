namespace Arena.Bench;

/// <summary>The figures of one played scenario; frame times cover the world step and the render descriptors; the opponents still alive at the end show how busy the window stayed.</summary>
internal sealed record PlayResult(string Scenario, int Characters, double FrameMeanMs, double FrameP99Ms, double AllocBytesPerFrame, double LevelLoadMs, double FirstLoadMs, int OpponentsLeft, int PooledObjectsMadeInPlay);
