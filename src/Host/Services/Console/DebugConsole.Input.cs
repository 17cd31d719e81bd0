using Host.Input;

namespace Host.Services.DevConsole;

// The console's keys, and the entry code that guards opening it.
public sealed partial class DebugConsole
{
    private const int LongestCode = 12;

    private string? _entryCode;
    private readonly char[] _typed = new char[LongestCode];
    private int _typedLength;

    /// <summary>
    /// Digits (1 to 12 of them) to type before the console first opens in a session; null (the default) opens it at
    /// once. The code is never written to the log.
    /// </summary>
    public string? EntryCode
    {
        get => _entryCode;
        set
        {
            if (value is not null && (value.Length is 0 or > LongestCode || !IsDigits(value)))
                throw new ArgumentException($"An entry code is 1 to {LongestCode} digits.", nameof(value));
            _entryCode = value;
            IsUnlocked = false;
        }
    }

    /// <summary>True once the entry code was typed correctly (or when there is none).</summary>
    public bool IsUnlocked { get; private set; }

    /// <summary>True while the console waits for the entry code.</summary>
    public bool IsAwaitingCode { get; private set; }

    /// <summary>Digits typed so far towards the entry code.</summary>
    public int TypedCodeLength => _typedLength;

    /// <summary>True when the last code typed was wrong (until typing starts again).</summary>
    public bool CodeRejected { get; private set; }

    private bool NeedsCode => _entryCode is not null && !IsUnlocked;

    /// <summary>Types one digit of the entry code; the full length is checked at once.</summary>
    public void TypeCodeDigit(int digit)
    {
        if (!IsAwaitingCode || _entryCode is null || digit is < 0 or > 9)
            return;
        CodeRejected = false;
        _typed[_typedLength++] = (char)('0' + digit);
        if (_typedLength < _entryCode.Length)
            return;
        bool right = _entryCode.AsSpan().SequenceEqual(_typed.AsSpan(0, _typedLength));
        ClearTyped();
        if (!right)
        {
            CodeRejected = true;
            return;
        }
        IsUnlocked = true;
        IsAwaitingCode = false;
        SetVisible(true);
    }

    /// <summary>Reads the toggle key, the mouse wheel while shown, and the digits while the code is asked for.</summary>
    public void RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.Input)
            return;
        var input = _host.Input;
        if (ToggleKey != Key.None && input.GetKeyDown(ToggleKey))
        {
            Toggle();
            return;
        }
        if (IsAwaitingCode)
            ReadCodeKeys(input);
        else if (IsVisible && input.ScrollDelta != 0)
            Scroll((int)MathF.Round(input.ScrollDelta * 3));
    }

    private void ReadCodeKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            CancelCodeEntry();
            return;
        }
        if (input.GetKeyDown(Key.Backspace) && _typedLength > 0)
            _typed[--_typedLength] = '\0';
        for (int d = 0; d <= 9 && IsAwaitingCode; d++)
            if (input.GetKeyDown(Key.Alpha0 + d))
                TypeCodeDigit(d);
    }

    private void BeginCodeEntry()
    {
        IsAwaitingCode = true;
        CodeRejected = false;
        ClearTyped();
    }

    private void CancelCodeEntry()
    {
        IsAwaitingCode = false;
        CodeRejected = false;
        ClearTyped();
    }

    private void ClearTyped()
    {
        Array.Clear(_typed);
        _typedLength = 0;
    }

    private static bool IsDigits(string s)
    {
        foreach (char c in s)
            if (c is < '0' or > '9')
                return false;
        return true;
    }
}
