namespace HospitalLadder.Game.core;

/// <summary>The mission catalogue: every room the hospital can have (each with its missions) and the question
/// scripts of the talk mission. Read-only while the game runs.</summary>
public sealed class MissionsStorage
{
    /// <summary>Every room, in catalogue order; each room type once.</summary>
    public List<Room> rooms = new();

    /// <summary>The question scripts of the talk mission.</summary>
    public List<Question> questions = new();

    /// <summary>The draw of <see cref="GetRandomQuestion"/>; the scene builder gives it the scene's random source.</summary>
    public Random random = new();

    /// <summary>Every room, in catalogue order.</summary>
    public List<Room> RoomStorage => rooms;

    /// <summary>The missions of the given rooms: room by room in the order given (the first catalogue room of each
    /// type), each room's missions in authored order. A type with no room adds nothing.</summary>
    public List<Mission> GetAvailableMission(List<RoomType> _rooms)
    {
        var result = new List<Mission>();
        foreach (var type in _rooms)
        {
            var room = rooms.Find(r => r.roomType == type);
            if (room is not null)
            {
                result.AddRange(room.missions);
            }
        }

        return result;
    }

    /// <summary>The first mission of that type over all rooms (owned or not) in catalogue order, or null.</summary>
    public Mission? GetMisiion(MissionType _missionType)
    {
        foreach (var room in rooms)
        {
            foreach (var mission in room.missions)
            {
                if (mission.missionType == _missionType)
                {
                    return mission;
                }
            }
        }

        return null;
    }

    /// <summary>A uniformly random question script, or null when the catalogue has none.</summary>
    public Question? GetRandomQuestion() => questions.Count == 0 ? null : questions[random.Next(questions.Count)];
}
