using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>A fill bar: sets an image's fill at once or eases it there (in-out cubic).</summary>
public sealed class UIImageFill
{
    public UiImage Image { get; }
    private readonly GameObject owner;
    private FloatTween? tween;

    /// <param name="owner">The object whose lifetime bounds the fill tween.</param>
    public UIImageFill(UiImage image, GameObject owner)
    {
        this.Image = image;
        this.owner = owner;
    }

    public FloatTween? Tween => tween;

    public void SetValue(float percent, float valueChangeTime)
    {
        percent = UiProgress.Clamp01(percent);
        tween?.Kill();
        tween = null;
        if (!(valueChangeTime > 0f))
        {
            Image.FillAmount = percent;
            return;
        }
        if (float.IsNaN(Image.FillAmount)) Image.FillAmount = percent;
        tween = owner.World.GetRequiredService<TweenRunner>()
            .To(() => Image.FillAmount, v => Image.FillAmount = v, percent, valueChangeTime)
            .SetEase(Ease.InOutCubic).SetLink(owner);
    }
}
