namespace Engine.Tweening;

/// <summary>Chainable settings of a tween.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (count == 0)
        {
            Log.Warning("A tween needs at least one loop; playing it once.");
            count = 1;
        }
        tween.Loops = count < 0 ? -1 : count;
        tween.LoopType = type;
        return tween;
    }

    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    public static T SetLink<T>(this T tween, GameObject gameObject) where T : Tween
    {
        tween.Link = gameObject;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once the tween has played all its loops (or is completed); replaces an earlier callback.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Runs after every update of the tween; replaces an earlier callback.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }
}
