using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Engine.Scheduling;

namespace Salon.Game.Rewards;

/// <summary>
/// The album's pictures in memory: at most <see cref="Capacity"/> of them, shrunk to the size they are shown
/// at, the least recently asked for dropped first. A picture not held is read off the frame, a few at a time,
/// and only while a page still asks for it; one that cannot be read is remembered as none, so it is read and
/// logged once.
/// </summary>
public sealed class AlbumPictures
{
    readonly AlbumStore mStore;
    readonly BackgroundWork mWork;
    readonly bool mOnWorkers;
    readonly int mMaxWidth, mMaxHeight;
    readonly LinkedList<(string File, Texture2D? Picture)> mHeld = new();
    readonly Dictionary<string, LinkedListNode<(string File, Texture2D? Picture)>> mByFile = new(StringComparer.Ordinal);
    readonly HashSet<string> mReading = new(StringComparer.Ordinal);
    int mGeneration;

    public AlbumPictures(AlbumStore store, BackgroundWork work, bool onWorkers, int maxWidth, int maxHeight, int capacity, int readsAtOnce)
    {
        mStore = store;
        mWork = work;
        mOnWorkers = onWorkers;
        mMaxWidth = maxWidth;
        mMaxHeight = maxHeight;
        Capacity = Math.Max(1, capacity);
        ReadsAtOnce = Math.Max(1, readsAtOnce);
    }

    public int Capacity { get; }
    public int ReadsAtOnce { get; }

    /// <summary>Pictures read from disk since this was made.</summary>
    public int Reads { get; private set; }

    /// <summary>Pictures held in memory now.</summary>
    public int Held => mHeld.Count;

    /// <summary>Called on the main thread when a picture asked for is read (none when it could not be).</summary>
    public event Action<string, Texture2D?>? Loaded;

    /// <summary>
    /// The entry's picture when held (none when it has none or it could not be read); otherwise false, and it is
    /// read when a reading slot is free (ask again in a later frame if not).
    /// </summary>
    public bool TryGet(AlbumEntry entry, out Texture2D? picture)
    {
        picture = null;
        if (entry.picture is not string file) return true;
        if (mByFile.TryGetValue(file, out var node))
        {
            mHeld.Remove(node);
            mHeld.AddFirst(node);
            picture = node.Value.Picture;
            return true;
        }
        if (mReading.Count < ReadsAtOnce && mReading.Add(file))
        {
            Reads++;
            int generation = mGeneration;
            mWork.Run(() => mStore.ReadPicture(entry, mMaxWidth, mMaxHeight), read => Arrived(generation, file, read), mOnWorkers);
        }
        return false;
    }

    /// <summary>Drops every picture held; reads still running are dropped when they finish.</summary>
    public void Clear()
    {
        mGeneration++;
        mHeld.Clear();
        mByFile.Clear();
        mReading.Clear();
    }

    void Arrived(int generation, string file, (Texture2D? Picture, string? Problem) read)
    {
        if (generation != mGeneration) return;
        mReading.Remove(file);
        if (read.Problem is not null) Log.Write(read.Problem);
        mByFile[file] = mHeld.AddFirst((file, read.Picture));
        while (mHeld.Count > Capacity)
        {
            mByFile.Remove(mHeld.Last!.Value.File);
            mHeld.RemoveLast();
        }
        Loaded?.Invoke(file, read.Picture);
    }
}
