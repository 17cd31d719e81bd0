namespace Host.UI;

// Copy-on-write listener arrays shared by both event kinds: an invocation walks the array it started with.
internal static class ListenerList
{
    public static TDelegate[] Add<TDelegate>(TDelegate[] list, TDelegate listener) where TDelegate : Delegate
    {
        var copy = new TDelegate[list.Length + 1];
        Array.Copy(list, copy, list.Length);
        copy[^1] = listener;
        return copy;
    }

    public static TDelegate[] Remove<TDelegate>(TDelegate[] list, TDelegate? listener) where TDelegate : Delegate
    {
        if (listener is null)
            return list;
        int index = Array.LastIndexOf(list, listener);
        if (index < 0)
            return list;
        var copy = new TDelegate[list.Length - 1];
        Array.Copy(list, 0, copy, 0, index);
        Array.Copy(list, index + 1, copy, index, list.Length - index - 1);
        return copy;
    }

    /// <summary>Keeps the first failure of an invocation; a second one turns the record into an aggregate.</summary>
    public static void Record(ref Exception? failure, Exception e) =>
        failure = failure is null ? e : failure is AggregateException a ? new AggregateException(a.InnerExceptions.Append(e)) : new AggregateException(failure, e);

    /// <summary>Rethrows what <see cref="Record"/> kept, once every listener has run.</summary>
    public static void ThrowIfFailed(Exception? failure)
    {
        if (failure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }
}
