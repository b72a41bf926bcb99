using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>A row of key icons: the first <c>keys</c> full, the rest empty; more keys than icons fill the row.</summary>
public static class UiKeyRow
{
    public static void Apply(IReadOnlyList<UiImage> icons, int keys)
    {
        int n = Math.Clamp(keys, 0, icons.Count);
        for (int i = 0; i < icons.Count; i++) icons[i].Sprite = UiIcons.GetIconKey(i < n);
    }
}
