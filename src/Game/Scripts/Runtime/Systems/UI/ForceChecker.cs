/*
 * Both buttons' methods go through Change, which edits forceMultiplier on the controller itself
 * and then redraws the label from that field.
 */
using System.Globalization;
using Engine;
using Runtime.Controllers;

/// <summary>A tester's widget that changes the swipe strength factor at run time.</summary>
public sealed class ForceChecker : Behaviour
{
    /// <summary>
    /// Two increments take a factor of 1 to about 1.1.
    /// </summary>
    private const float Step = 0.05f;

    public PlayerBallController? playerBallController;
    public TextLabel? forceText;

    protected override void Start() => Refresh();

    public void IncrementForce() => Change(Step);

    public void DecrementForce() => Change(-Step);

    private void Change(float delta)
    {
        if (playerBallController == null) return;
        playerBallController.forceMultiplier += delta;
        Refresh();
    }

    private void Refresh()
    {
        // Needs both references; with either missing the label keeps its text.
        if (forceText != null && playerBallController != null)
            forceText.Text = playerBallController.forceMultiplier.ToString(CultureInfo.CurrentCulture);
    }
}
