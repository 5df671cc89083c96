/// <summary>A counter of one building in a row of the four: built from the building and its region's id.</summary>
public interface IBuildingCounter
{
    void Load(Building building, int regionId);
}
