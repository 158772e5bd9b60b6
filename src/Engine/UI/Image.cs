namespace Engine.UI;

/// <summary>A coloured quad, optionally textured, rounded or partly filled. Assigning <see cref="Sprite"/> swaps the picture.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain colour.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Corner radius in reference pixels, for rounded panels and buttons.</summary>
    public float CornerRadius { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
    public bool FillFromEnd { get; set; }
    /// <summary>Keeps the sprite's aspect ratio, fitted and centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Populate(UIDrawList list)
    {
        var filled = Type == ImageType.Filled;
        list.Commands.Add(new UICommand
        {
            Kind = UICommandKind.Quad,
            Rect = DrawRect(),
            Color = Color,
            Sprite = Sprite,
            CornerRadius = CornerRadius,
            Sliced = Type == ImageType.Sliced,
            Fill = filled ? FillMethod : FillMethod.None,
            FillAmount = filled ? _fillAmount : 1f,
            FillFromEnd = filled && FillFromEnd,
        });
    }

    private Rect DrawRect()
    {
        var r = LocalRect;
        if (!PreserveAspect || Sprite == null || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = (float)Sprite.Width / Sprite.Height;
        var w = MathF.Min(r.Width, r.Height * aspect);
        var h = w / aspect;
        return new Rect(r.Center.X - w / 2, r.Center.Y - h / 2, w, h);
    }
}
