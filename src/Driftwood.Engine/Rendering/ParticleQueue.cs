namespace Driftwood.Engine.Rendering;

/// <summary>
/// The live specks of a particle system, oldest first. Specks given out in the same frame age together, so a
/// frame adds its time to one age per such batch rather than to every speck, and a batch dies whole. Where a
/// speck is follows from where it started, its velocity and its age, and is worked out only when read.
/// </summary>
sealed class ParticleQueue
{
    // A speck as it was given out.
    struct Born
    {
        public Vector3 Start;
        public Vector3 Velocity;
        public float Size;
        public Color Color;
    }

    // The specks given out in one frame: the age each of them would have summed frame by frame, and one life.
    struct Batch
    {
        public float Age;
        public float Lifetime;
        public int Count;
    }

    // Both rings run oldest first; every batch holds at least one speck, so neither outgrows the cap.
    readonly Born[] born;
    readonly Batch[] batches;
    Speck[]? read;
    int first;
    int count;
    int firstBatch;
    int batchCount;
    // Specks added since the last ageing join the newest batch, as long as their life is the same.
    bool batchOpen;
    int newestBatch;
    bool readStale;

    public ParticleQueue(int capacity)
    {
        born = new Born[capacity];
        batches = new Batch[capacity];
    }

    public int Capacity => born.Length;
    public int Count => count;
    public bool IsFull => count == born.Length;

    /// <summary>The live specks as they stand, oldest first.</summary>
    public ReadOnlySpan<Speck> Specks
    {
        get
        {
            read ??= new Speck[born.Length];
            if (readStale) Fill(read);
            readStale = false;
            return read.AsSpan(0, count);
        }
    }

    /// <summary>Gives out a speck of age zero; the caller checks <see cref="IsFull"/> first.</summary>
    public void Add(Vector3 start, Vector3 velocity, float size, Color color, float lifetime)
    {
        born[Wrap(first + count)] = new Born { Start = start, Velocity = velocity, Size = size, Color = color };
        count++;
        readStale = true;
        if (batchOpen && batches[newestBatch].Lifetime == lifetime)
        {
            batches[newestBatch].Count++;
            return;
        }
        newestBatch = Wrap(firstBatch + batchCount, batches.Length);
        batches[newestBatch] = new Batch { Lifetime = lifetime, Count = 1 };
        batchCount++;
        batchOpen = true;
    }

    /// <summary>Ages every speck by the frame's time; those whose age reaches their life are gone.</summary>
    public void Age(float dt)
    {
        batchOpen = false;
        if (batchCount == 0) return;
        readStale = true;
        var deadAhead = 0;
        var deadBehind = false;
        for (int k = 0, b = firstBatch; k < batchCount; k++, b = Wrap(b + 1, batches.Length))
        {
            ref var batch = ref batches[b];
            batch.Age += dt;
            if (batch.Age < batch.Lifetime) continue;
            if (k == deadAhead) deadAhead++;
            else deadBehind = true;
        }
        for (; deadAhead > 0; deadAhead--)
        {
            var specks = batches[firstBatch].Count;
            first = Wrap(first + specks);
            count -= specks;
            firstBatch = Wrap(firstBatch + 1, batches.Length);
            batchCount--;
        }
        if (deadBehind) DropDeadBehind();
    }

    public void Clear()
    {
        first = count = firstBatch = batchCount = 0;
        batchOpen = false;
        readStale = true;
    }

    // Younger specks with a shorter life can die before older ones: the rest close up in order.
    void DropDeadBehind()
    {
        int readSpeck = first, writeSpeck = first, writeBatch = firstBatch, keptBatches = 0, keptSpecks = 0;
        for (int k = 0, b = firstBatch; k < batchCount; k++, b = Wrap(b + 1, batches.Length))
        {
            var batch = batches[b];
            if (batch.Age >= batch.Lifetime)
            {
                readSpeck = Wrap(readSpeck + batch.Count);
                continue;
            }
            batches[writeBatch] = batch;
            writeBatch = Wrap(writeBatch + 1, batches.Length);
            for (var j = 0; j < batch.Count; j++)
            {
                born[writeSpeck] = born[readSpeck];
                writeSpeck = Wrap(writeSpeck + 1);
                readSpeck = Wrap(readSpeck + 1);
            }
            keptBatches++;
            keptSpecks += batch.Count;
        }
        batchCount = keptBatches;
        count = keptSpecks;
    }

    void Fill(Speck[] into)
    {
        var at = 0;
        var s = first;
        for (int k = 0, b = firstBatch; k < batchCount; k++, b = Wrap(b + 1, batches.Length))
        {
            var (age, lifetime, specks) = (batches[b].Age, batches[b].Lifetime, batches[b].Count);
            for (var j = 0; j < specks; j++)
            {
                ref readonly var given = ref born[s];
                ref var speck = ref into[at++];
                speck.Position = given.Start + given.Velocity * age;
                speck.Velocity = given.Velocity;
                speck.Age = age;
                speck.Lifetime = lifetime;
                speck.Size = given.Size;
                speck.StartColor = given.Color;
                if (++s == born.Length) s = 0;
            }
        }
    }

    int Wrap(int index) => Wrap(index, born.Length);

    static int Wrap(int index, int length) => index >= length ? index - length : index;
}
