using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// Builds the hospital when created: every catalogue room, owned or not, in a row along the world's forward axis
/// (each room starts where the previous one's length ends), and the player's office on the negative side of the
/// first room. Buying a room later changes only the record, never the scene.
/// </summary>
public sealed class HospitalController : SceneComponent
{
    /// <summary>The room catalogue.</summary>
    public MissionsStorage? missionsStorageSO;

    /// <summary>Receives the list of built rooms.</summary>
    public DependencyContainer? dependencyContainerSO;

    /// <summary>Gives the office's length.</summary>
    public GameStorage? gameStorageSO;

    /// <summary>The office model (furnished by the studio); none builds no office.</summary>
    public Func<SceneObject>? playerStudioPrefab;

    /// <summary>Where room models come from, by the catalogue's model ids.</summary>
    public TemplateRegistry? templates;

    /// <summary>The built rooms, in catalogue order.</summary>
    private readonly List<RoomController> roomControllers = new();

    /// <summary>The built rooms, in catalogue order.</summary>
    public IReadOnlyList<RoomController> RoomControllers => roomControllers;

    /// <summary>The built office, or null.</summary>
    public SceneObject? Office { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (dependencyContainerSO is not null)
        {
            dependencyContainerSO.RoomControllers = roomControllers;
        }

        var rooms = missionsStorageSO?.rooms ?? new List<Room>();
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        for (var i = 0; i < rooms.Count; i++)
        {
            if (i > 0)
            {
                position += Vector3.UnitZ * rooms[i - 1].roomSize;
            }

            roomControllers.Add(BuildRoom(rooms[i], position, rotation));
        }

        if (playerStudioPrefab is not null)
        {
            var officeLength = gameStorageSO?.gameBaseParameters.playerRoomSize ?? new GameBaseParameters().playerRoomSize;
            var firstLength = rooms.Count > 0 ? rooms[0].roomSize : 0f;
            Office = Place(playerStudioPrefab(), Transform.Position + (Vector3.UnitZ * (-(officeLength + firstLength) * 0.5f)), rotation);
        }
    }

    private RoomController BuildRoom(Room room, Vector3 position, Quaternion rotation)
    {
        SceneObject obj;
        if (templates is not null && templates.HasRoom(room.roomPrefabId))
        {
            obj = templates.BuildRoom(room.roomPrefabId);
        }
        else
        {
            // The row keeps its length even when a model is missing, so the rooms after it stay where they belong.
            Scene.Services.Log.Warning($"No room model is registered under '{room.roomPrefabId}' ({room.roomType}); an empty room stands in its place.");
            obj = new SceneObject(room.roomType.ToString());
        }

        // The controller knows its room before anything in the model is created.
        var controller = obj.GetComponent<RoomController>() ?? obj.AddComponent<RoomController>();
        controller.ConcreteRoom = room;
        Place(obj, position, rotation);
        return controller;
    }

    /// <summary>Puts a detached model at a world placement, then under the hospital, so that its components see
    /// their final place when they are created.</summary>
    private SceneObject Place(SceneObject model, Vector3 position, Quaternion rotation)
    {
        model.Transform.SetPositionAndRotation(position, rotation);
        model.Transform.SetParent(Transform, keepWorldPlacement: true);
        return model;
    }
}
