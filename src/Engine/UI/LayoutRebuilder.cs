/*
 * Lays out a subtree at once in two full passes, each skipping an inactive object together with
 * everything below it.
 */
namespace Engine.UI;

/// <summary>Runs layout: size fitters from the leaves up, then layout groups from the root down.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        Fit(root);
        // Starts only after the whole tree is fitted, so groups work with final fitted sizes.
        Arrange(root);
    }

    private static void Fit(Transform node)
    {
        if (!node.GameObject.ActiveSelf) return;
        // Children go first, so this node's fitter runs after theirs.
        foreach (var child in node.Children) Fit(child);
        if (node.GameObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter) fitter.Fit();
    }

    private static void Arrange(Transform node)
    {
        if (!node.GameObject.ActiveSelf) return;
        if (node.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) group.Arrange();
        foreach (var child in node.Children) Arrange(child);
    }
}
