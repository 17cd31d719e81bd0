/// <summary>A screen button whose clicks can be listened to (what the ad test screen needs of its buttons).</summary>
public interface IClickable
{
    /// <summary>Runs <paramref name="listener"/> on every click.</summary>
    void AddClickListener(Action listener);
}
