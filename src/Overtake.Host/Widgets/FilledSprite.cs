namespace Overtake.Host.Widgets;

/// <summary>A sprite of which only a part is drawn: a bar filled to <see cref="FillAmount"/>.</summary>
public sealed class FilledSprite(string name) : SpriteWidget(name)
{
    private float _fillAmount = 1f;

    /// <summary>How much of the sprite is drawn, 0..1 (values outside are clamped, NaN is 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// The drawn part as fractions of the unturned rectangle, (0, 0) top-left and (1, 1) bottom-right; the
    /// front end cuts the same fractions out of the sprite's picture.
    /// </summary>
    public WidgetRect FilledPart => FillMethod == FillMethod.Horizontal
        ? new WidgetRect(0f, 0f, _fillAmount, 1f)
        : new WidgetRect(0f, 1f - _fillAmount, 1f, _fillAmount);
}
