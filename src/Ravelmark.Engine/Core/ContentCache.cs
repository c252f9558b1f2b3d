using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine;

/// <summary>
/// Keeps what content work made (the textures it painted and the sound it synthesised) in a folder, one file
/// per piece of work, under a key that names what made it (a hash of the code). A later run with the same key
/// reads the pixels and samples back instead of making them: the work still runs, but every texture builder in
/// it hands out the kept pixels and paints nothing, and a piece of work that makes one sound clip is not run at
/// all. A file with another key is made again and replaced; a file that cannot be read (missing, cut short,
/// damaged) is ignored and replaced. Safe to use from several threads at once, one piece of work per thread.
/// </summary>
public sealed class ContentCache
{
    private const int FormatVersion = 1;
    private const int MaxSide = 8192;
    private const int MaxSamples = 64 * 1024 * 1024;
    private static readonly byte[] Magic = "RVMC"u8.ToArray();

    [ThreadStatic]
    private static Session? current;

    private readonly string folder;
    private readonly byte[] key;

    /// <summary>A cache in <paramref name="folder"/> (made when first written) for content made by code with the given key.</summary>
    public ContentCache(string folder, ReadOnlySpan<byte> key)
    {
        this.folder = folder;
        this.key = key.ToArray();
    }

    /// <summary>
    /// A key naming the code that makes the content: the module identities of <paramref name="makers"/> and of the
    /// engine (a deterministic build gives a new one exactly when the code changes) and the rasteriser's version.
    /// </summary>
    public static byte[] KeyFor(params Assembly[] makers)
    {
        var parts = new StringBuilder();
        parts.Append(FormatVersion).Append('\n').Append(Graphics.Procedural.TextureBuilder.RasteriserVersion).Append('\n');
        parts.Append(typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId).Append('\n');
        foreach (var maker in makers)
        {
            parts.Append(maker.ManifestModule.ModuleVersionId).Append('\n');
        }

        return SHA256.HashData(Encoding.UTF8.GetBytes(parts.ToString()));
    }

    /// <summary>
    /// Runs <paramref name="make"/> (the piece of work called <paramref name="name"/>), reading back what it made
    /// from the cache when the cache holds it under this key, or making it and keeping it there.
    /// </summary>
    public T Make<T>(string name, Func<T> make, out ContentCacheOutcome outcome)
        where T : class
    {
        var file = Path.Combine(folder, FileName(name));
        var kept = Read(file, out var status);
        if (kept != null)
        {
            if (kept.Textures.Count == 0 && kept.Clips.Count == 1 && typeof(T).IsAssignableFrom(typeof(AudioClip)))
            {
                var clip = kept.Clips[0];
                outcome = new ContentCacheOutcome(ContentCacheStatus.Read, null);
                return (T)(object)new AudioClip(clip.Name, clip.Samples, clip.Rate);
            }

            if (TryReplay(kept, make, out var replayed))
            {
                outcome = new ContentCacheOutcome(ContentCacheStatus.Read, null);
                return replayed;
            }

            status = ContentCacheStatus.Damaged;
        }

        var record = new Record();
        T made;
        current = new Session(record, null);
        try
        {
            made = make();
        }
        finally
        {
            current = null;
        }

        if (made is AudioClip single && record.Textures.Count == 0)
        {
            record.Clips.Add(new KeptClip(single.Name, single.SampleRate, single.Samples));
        }

        // Work that painted and synthesised nothing has nothing worth keeping.
        var problem = record.Textures.Count + record.Clips.Count == 0 ? null : Write(file, record);
        outcome = new ContentCacheOutcome(status, problem);
        return made;
    }

    /// <summary>The kept pixels for the next texture a builder on this thread makes, when replaying; null otherwise.</summary>
    internal static byte[]? NextKeptPixels(int width, int height)
    {
        if (current is not { Replay: { } replay } session)
        {
            return null;
        }

        if (session.Next >= replay.Textures.Count || replay.Textures[session.Next].Width != width || replay.Textures[session.Next].Height != height)
        {
            throw new ReplayMismatchException();
        }

        return replay.Textures[session.Next++].Pixels;
    }

    /// <summary>Notes a texture a builder on this thread has just made, when recording.</summary>
    internal static void Made(Texture texture)
    {
        if (current is { Replay: null } session)
        {
            session.Record.Textures.Add(new KeptTexture(texture.Name, texture.Width, texture.Height, texture.Pixels));
        }
    }

    private static string FileName(string name)
    {
        var safe = new StringBuilder(name.Length + 4);
        foreach (var c in name)
        {
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }

        return safe.Append(".bin").ToString();
    }

    private static bool TryReplay<T>(Record kept, Func<T> make, out T made)
    {
        var session = new Session(new Record(), kept);
        current = session;
        try
        {
            made = make();
            return session.Next == kept.Textures.Count;
        }
        catch (ReplayMismatchException)
        {
            made = default!;
            return false;
        }
        finally
        {
            current = null;
        }
    }

    private Record? Read(string file, out ContentCacheStatus status)
    {
        status = ContentCacheStatus.Made;
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(file);
            using var reader = new BinaryReader(stream);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion)
            {
                status = ContentCacheStatus.Damaged;
                return null;
            }

            var keyLength = reader.ReadInt32();
            var fileKey = reader.ReadBytes(keyLength is > 0 and <= 64 ? keyLength : throw new InvalidDataException());
            if (fileKey.Length != keyLength)
            {
                throw new EndOfStreamException();
            }

            if (!fileKey.AsSpan().SequenceEqual(key))
            {
                status = ContentCacheStatus.Stale;
                return null;
            }

            var length = reader.ReadInt64();
            var sum = reader.ReadBytes(32);
            if (length < 0 || length != stream.Length - stream.Position)
            {
                status = ContentCacheStatus.Damaged;
                return null;
            }

            var payload = reader.ReadBytes((int)length);
            if (!SHA256.HashData(payload).AsSpan().SequenceEqual(sum))
            {
                status = ContentCacheStatus.Damaged;
                return null;
            }

            return Parse(payload);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException or OverflowException or ArgumentException)
        {
            status = ContentCacheStatus.Damaged;
            return null;
        }
    }

    private static Record Parse(byte[] payload)
    {
        using var reader = new BinaryReader(new MemoryStream(payload), Encoding.UTF8);
        var record = new Record();
        var textures = reader.ReadInt32();
        for (var i = 0; i < textures; i++)
        {
            var name = reader.ReadString();
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
            {
                throw new InvalidDataException();
            }

            var pixels = reader.ReadBytes(width * height * 4);
            if (pixels.Length != width * height * 4)
            {
                throw new EndOfStreamException();
            }

            record.Textures.Add(new KeptTexture(name, width, height, pixels));
        }

        var clips = reader.ReadInt32();
        for (var i = 0; i < clips; i++)
        {
            var name = reader.ReadString();
            var rate = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (rate <= 0 || count is < 0 or > MaxSamples)
            {
                throw new InvalidDataException();
            }

            var bytes = reader.ReadBytes(count * sizeof(float));
            if (bytes.Length != count * sizeof(float))
            {
                throw new EndOfStreamException();
            }

            var samples = new float[count];
            Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
            record.Clips.Add(new KeptClip(name, rate, samples));
        }

        if (reader.BaseStream.Position != payload.Length)
        {
            throw new InvalidDataException();
        }

        return record;
    }

    // Writes a temporary file and moves it over the old one, so a reader never sees half a file.
    private string? Write(string file, Record record)
    {
        var temporary = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var payload = new MemoryStream();
            using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(record.Textures.Count);
                foreach (var texture in record.Textures)
                {
                    writer.Write(texture.Name);
                    writer.Write(texture.Width);
                    writer.Write(texture.Height);
                    writer.Write(texture.Pixels);
                }

                writer.Write(record.Clips.Count);
                foreach (var clip in record.Clips)
                {
                    writer.Write(clip.Name);
                    writer.Write(clip.Rate);
                    writer.Write(clip.Samples.Length);
                    var bytes = new byte[clip.Samples.Length * sizeof(float)];
                    Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
                    writer.Write(bytes);
                }
            }

            var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
            using (var stream = File.Create(temporary))
            using (var writer = new BinaryWriter(stream))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key.Length);
                writer.Write(key);
                writer.Write((long)body.Length);
                writer.Write(SHA256.HashData(body));
                writer.Write(body);
            }

            File.Move(temporary, file, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the cache is only ever a shortcut.
            }

            return e.Message;
        }
    }

    private sealed record KeptTexture(string Name, int Width, int Height, byte[] Pixels);

    private sealed record KeptClip(string Name, int Rate, float[] Samples);

    private sealed class Record
    {
        public List<KeptTexture> Textures { get; } = new();

        public List<KeptClip> Clips { get; } = new();
    }

    private sealed class Session(Record record, Record? replay)
    {
        public Record Record { get; } = record;

        public Record? Replay { get; } = replay;

        public int Next { get; set; }
    }

    // The work asked for a texture the kept record does not have: it has changed under the same key.
    private sealed class ReplayMismatchException : Exception
    {
    }
}
