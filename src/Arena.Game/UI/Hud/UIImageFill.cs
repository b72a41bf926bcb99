using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;

namespace Arena.Game.UI.Hud;

/// <summary>A fill bar: an image drawn filled from 0 to 1, set at once or eased towards a value.</summary>
public sealed class UIImageFill
{
    public readonly UiImage image;
    private readonly TweenRunner? runner;
    private readonly GameObject? link;
    private Tween? tween;

    public UIImageFill(UiImage image, TweenRunner? runner, GameObject? link)
    {
        this.image = image;
        this.runner = runner;
        this.link = link;
    }

    public float Value => image.FillAmount;

    /// <summary>Sets the fill (clamped to 0..1; a value that is not a number empties the bar) at once or over <paramref name="valueChangeTime"/> seconds.</summary>
    public void SetValue(float percent, float valueChangeTime)
    {
        percent = float.IsNaN(percent) ? 0f : Math.Clamp(percent, 0f, 1f);
        tween?.Kill();
        tween = null;
        if (valueChangeTime <= 0 || runner == null)
        {
            image.FillAmount = percent;
            return;
        }
        if (float.IsNaN(image.FillAmount)) image.FillAmount = percent;
        var t = runner.To(() => image.FillAmount, v => image.FillAmount = v, percent, valueChangeTime).SetEase(Ease.InOutCubic);
        if (link != null) t.SetLink(link);
        tween = t;
    }
}
