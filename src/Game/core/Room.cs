namespace HospitalLadder.Game.core;

/// <summary>One room of the hospital: its price, length and missions. Ordered by price.</summary>
public sealed class Room : IComparable
{
    internal RoomType roomType = RoomType.None;
    internal float roomSize = 6f;
    internal int roomPrice;

    /// <summary>Id of the room's model template; the scene builder resolves it to the function that builds the
    /// room (whose root carries a <c>RoomController</c>).</summary>
    internal string roomPrefabId = "";

    /// <summary>Id of the picture in the hospital shop (rendered from a model at start-up).</summary>
    internal string roomIconId = "";

    internal List<Mission> missions = new();

    /// <summary>The name a player reads ("Operating room"); the identity stays <see cref="GetRoomType"/>.</summary>
    internal string displayName = "";

    /// <summary>The room's identity.</summary>
    public RoomType GetRoomType => roomType;

    /// <summary>The name a player reads in the shops.</summary>
    public string DisplayName => displayName.Length > 0 ? displayName : DisplayNames.FromIdentifier(roomType.ToString());

    /// <summary>Length of the room along the hospital's row, in scene units.</summary>
    public float RoomSize => roomSize;

    /// <summary>Price in coins.</summary>
    public int RoomPrice => roomPrice;

    /// <summary>Id of the room's model template.</summary>
    public string RoomPrefabId => roomPrefabId;

    /// <summary>Id of the room's shop picture.</summary>
    public string GetRoomIconId => roomIconId;

    /// <summary>The missions played in this room, in authored order.</summary>
    public List<Mission> RoomMissions => missions;

    /// <summary>-1, 0 or 1 as this room is cheaper, equal or dearer; an error "PROBLEM" for anything but a room.</summary>
    public int CompareTo(object? obj) =>
        obj is Room other ? CatalogueCompare.ByPrice(roomPrice, other.roomPrice) : throw CatalogueCompare.Unlike();
}
