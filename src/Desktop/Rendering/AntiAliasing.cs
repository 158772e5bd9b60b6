namespace Desktop.Rendering;

/// <summary>How edges are smoothed in the window.</summary>
public enum AntiAliasing
{
    /// <summary>Chosen by the renderer: <see cref="Msaa4x"/> on a graphics card, <see cref="EdgeSmoothing"/> on a software renderer.</summary>
    Auto,
    /// <summary>Four samples a pixel, for the whole frame.</summary>
    Msaa4x,
    /// <summary>One sample a pixel: a filter pass smooths the 3-D scene's edges and the UI's shapes carry soft rims.</summary>
    EdgeSmoothing,
}
