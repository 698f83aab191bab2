using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Json;
using Tolk.Engine.Audio;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Audio;

/// <summary>
/// Rendered sounds kept in the data folder, each under its name and a digest of its recipe, so that a later
/// start reads them rather than making them again and a changed recipe is made afresh. A file that cannot be
/// read or written only costs the rendering.
/// </summary>
public sealed class SoundCache(string folder)
{
    public AudioClip Get(SoundRecipe recipe)
    {
        var path = Path.Combine(folder, $"{recipe.name}-{Digest(recipe)}.pcm");
        if (Read(path, recipe) is { } kept)
            return kept;
        var clip = Synthesizer.Render(recipe);
        Write(path, clip);
        return clip;
    }

    private static string Digest(SoundRecipe recipe) =>
        Convert.ToHexString(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(recipe, RecordJson.Options)))[..16];

    private static AudioClip? Read(string path, SoundRecipe recipe)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var bytes = File.ReadAllBytes(path);
            var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, bytes.Length - bytes.Length % sizeof(float)));
            var channels = recipe.stereo ? 2 : 1;
            return samples.Length % channels == 0 && samples.Length > 0
                ? new AudioClip(recipe.name, samples, channels)
                : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // Written beside and moved into place, so that a file read is always whole.
    private static void Write(string path, AudioClip clip)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = MemoryMarshal.AsBytes(clip.ToSamples().AsSpan()).ToArray();
            var temporary = path + "." + Environment.ProcessId + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
