namespace Engine.Physics;

/// <summary>Keeps a caller's hit array sorted by distance; when it is full, a nearer hit pushes the farthest out.</summary>
internal static class HitBuffer
{
    public static void Insert(RaycastHit[] buffer, ref int count, in RaycastHit hit)
    {
        int capacity = buffer.Length;
        if (capacity == 0) return;
        if (count == capacity)
        {
            if (hit.Distance >= buffer[capacity - 1].Distance) return;
            count--;
        }
        int i = count - 1;
        while (i >= 0 && buffer[i].Distance > hit.Distance)
        {
            buffer[i + 1] = buffer[i];
            i--;
        }
        buffer[i + 1] = hit;
        count++;
    }
}
