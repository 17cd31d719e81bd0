using Host.Audio;

namespace Bench;

/// <summary>
/// Writes every sound of the game's library as a 16-bit mono WAV file to the temp folder, so that a recording of the
/// game's output can be searched for them.
/// </summary>
public static class SoundFiles
{
    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "squad-sounds");
        Directory.CreateDirectory(folder);
        foreach (var (name, clip) in new SoundLibrary().CreateAll())
        {
            string path = Path.Combine(folder, name + ".wav");
            Write(path, clip);
            Console.WriteLine($"{name}: {path} ({clip.Length:0.00} s)");
        }
    }

    private static void Write(string path, AudioClip clip)
    {
        var samples = clip.Samples;
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float s in samples)
            w.Write((short)Math.Clamp(s * 32767f, -32768f, 32767f));
    }
}
