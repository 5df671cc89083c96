using System.Globalization;

public partial class World : ISerializable
{
    public void Serialize(BinaryWriter writer)
    {
        writer.Write(_home);
        writer.Write(Regions.Length);
        foreach (Region region in Regions) region.Serialize(writer);
    }

    /// <summary>
    /// Reads the regions into the ones the world already has, in order; a world without regions gets new ones.
    /// </summary>
    /// <exception cref="InvalidDataException">More regions than the world has, a region out of place, or a home outside the world.</exception>
    public void Deserialize(BinaryReader reader)
    {
        _home = reader.ReadInt32();
        int count = reader.ReadInt32();
        int capacity = Regions.Length > 0 ? Regions.Length : DISTANCE_SLOTS;
        if (count < 0 || count > capacity)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "The world holds {0} regions, not {1}", capacity, count));
        }

        if (Regions.Length > 0)
        {
            for (int i = 0; i < count; i++) Regions[i].Deserialize(reader);
        }
        else
        {
            var regions = new Region[count];
            for (int i = 0; i < count; i++) regions[i] = new Region(reader);
            Regions = regions;
        }

        // Region ids double as indexes everywhere, and the home is looked up by index.
        for (int i = 0; i < count; i++)
        {
            if ((int)Regions[i].Id != i)
            {
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Region {0} is stored in place {1}", (int)Regions[i].Id, i));
            }
        }
        GameSession.CheckRegionIndex(_home, Regions.Length);
    }
}
