/// <summary>What a value label shakes to draw the eye when its value changes.</summary>
public enum PunchMode
{
    Icon = 0,
    Label = 1,
    Both = 2,
    None = 3,
}
