namespace Holdout.Engine.UI;

/// <summary>
/// Listeners a control calls. The list is copied when it changes, never when called, so a listener may add or remove
/// listeners while being called. A listener that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener) => listeners = ListenerArrays.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e) when (World.Current is not null)
            {
                World.Current.Log.Exception(e, "UI event listener failed");
            }
        }
    }
}

/// <summary>Listeners that take the control's new value.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener) => listeners = ListenerArrays.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e) when (World.Current is not null)
            {
                World.Current.Log.Exception(e, "UI event listener failed");
            }
        }
    }
}

internal static class ListenerArrays
{
    /// <summary>The array without the first listener equal to <paramref name="listener"/>.</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0)
            return listeners;
        var result = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, result, 0, i);
        Array.Copy(listeners, i + 1, result, i, listeners.Length - i - 1);
        return result;
    }
}
