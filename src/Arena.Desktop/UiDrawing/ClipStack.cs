/*
 * Keeps nested clips as a stack whose entries are already cut to their parent, so the top one
 * alone is the scissor to set; each Push needs its own Pop.
 */
using Raylib_cs;

namespace Arena.Desktop.UiDrawing;

/// <summary>Nested scissor rectangles in window pixels (Raylib's scissor does not nest by itself).</summary>
public sealed class ClipStack
{
    private readonly List<(int X, int Y, int W, int H)> stack = new();

    public int Depth => stack.Count;

    public void Push(float x, float y, float w, float h)
    {
        // Edges round outward, so partly covered pixels stay drawn: x 10.4 with w 5.2 spans 10 to
        // 16.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        int x1 = (int)MathF.Ceiling(x + w), y1 = (int)MathF.Ceiling(y + h);
        if (stack.Count > 0)
        {
            var p = stack[^1];
            x0 = Math.Max(x0, p.X); y0 = Math.Max(y0, p.Y);
            x1 = Math.Min(x1, p.X + p.W); y1 = Math.Min(y1, p.Y + p.H);
        }
        // A child outside its parent gives a negative extent, held at 0: parent 0 to 10, child 20
        // to 30 gives 10 - 20, so width 0.
        var r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        stack.Add(r);
        Raylib.BeginScissorMode(r.Item1, r.Item2, r.Item3, r.Item4);
    }

    public void Pop()
    {
        if (stack.Count == 0) return;
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count == 0) Raylib.EndScissorMode();
        else
        {
            // Already intersected when pushed, so it is restored as it stands.
            var p = stack[^1];
            Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
        }
    }

    /// <summary>Whether the innermost clip leaves nothing visible.</summary>
    public bool Empty => stack.Count > 0 && (stack[^1].W == 0 || stack[^1].H == 0);
}
