namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// Where a room's floor starts and ends along the row (local z, from the room's origin at its floor centre). The row
/// steps each room on by the previous room's length, so rooms of unlike lengths would overlap or leave a slit
/// between them; each shell instead reaches the midpoint of that seam, and the row reads as one closed building.
/// </summary>
internal readonly record struct RoomExtent(float Start, float End)
{
    public float Length => End - Start;

    public float Centre => (Start + End) * 0.5f;

    /// <summary>Extents of every room of a row of the given lengths (catalogue order).</summary>
    public static RoomExtent[] ForRow(IReadOnlyList<float> lengths)
    {
        var n = lengths.Count;
        var centres = new float[n];
        for (var i = 1; i < n; i++)
        {
            centres[i] = centres[i - 1] + lengths[i - 1];
        }

        var result = new RoomExtent[n];
        for (var i = 0; i < n; i++)
        {
            var start = -lengths[i] * 0.5f;
            var end = lengths[i] * 0.5f;
            if (i > 0)
            {
                var seam = ((centres[i - 1] + lengths[i - 1] * 0.5f) + (centres[i] - lengths[i] * 0.5f)) * 0.5f;
                start = seam - centres[i];
            }

            if (i < n - 1)
            {
                var seam = ((centres[i] + lengths[i] * 0.5f) + (centres[i + 1] - lengths[i + 1] * 0.5f)) * 0.5f;
                end = seam - centres[i];
            }

            result[i] = new RoomExtent(start, end);
        }

        return result;
    }
}
