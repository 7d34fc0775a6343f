/*
 * Pins the static fields that hold level state and checks that GameContent.ResetLevelFlags puts
 * them back. The Flags table names each field by owner, name and type and feeds both theories: one
 * looks at the declaration, the other overwrites the field and resets it. The fields are reached
 * by reflection, so a renamed one shows up as a failing test and not as a build error. A new flag
 * is covered only once it has a row in the table.
 */
using System.Numerics;
using System.Reflection;
using Busline.Game;

namespace Busline.Game.Tests.Progress;

public sealed class LevelFlagsTests
{
    public static TheoryData<Type, string, Type> Flags => new()
    {
        { typeof(GameplayScript), "isGameStarted", typeof(bool) },
        { typeof(GameplayScript), "isGameComplete", typeof(bool) },
        { typeof(GameplayScript), "timeMode", typeof(bool) },
        { typeof(GameplayScript), "currentTime", typeof(float) },
        { typeof(PauseMenuScript), "isGamePaused", typeof(bool) },
        { typeof(PauseMenuScript), "ok", typeof(bool) },
        { typeof(VehicleStandardInput), "isneutral", typeof(bool) },
        { typeof(SpeedMeter), "BusSpeed", typeof(float) },
        { typeof(ParkingPositionScript), "PassengerCount", typeof(int) },
        { typeof(FinalPositionScript), "PassengerCount", typeof(int) },
        { typeof(PassengerEndPosition), "passngr", typeof(bool) },
        { typeof(ColliderForGameOver), "fail", typeof(bool) },
        { typeof(RsetScript), "video", typeof(bool) },
        { typeof(RsetScript), "chkPointP", typeof(Vector3) },
        { typeof(RsetScript), "chkPointR", typeof(Quaternion) },
        { typeof(BGScript), "BGG", typeof(bool) },
        { typeof(scriptcrash), "slowTimeMode", typeof(bool) },
        { typeof(GameConstants), "enviormentNo", typeof(int) },
    };

    /// <summary>
    /// Searches non-public fields too, because isneutral is not public, and throws on an unknown
    /// name so that the failure tells which field is missing.
    /// </summary>
    private static FieldInfo Field(Type owner, string name) =>
        owner.GetField(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(owner.Name, name);

    [Theory]
    [MemberData(nameof(Flags))]
    public void EveryFlag_IsAStaticFieldOfItsOwner(Type owner, string name, Type type)
    {
        var field = Field(owner, name);

        Assert.Equal(type, field.FieldType);
        // Only the input controller keeps its copy of the engine flag to itself.
        Assert.Equal(name != "isneutral", field.IsPublic);
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void ResetLevelFlags_RestoresTheProgramStartValue(Type owner, string name, Type type)
    {
        var field = Field(owner, name);
        // Without this change the test would pass even if the reset skipped the field.
        field.SetValue(null, Changed(type));

        GameContent.ResetLevelFlags();

        // CreateInstance gives the zero value of the type, such as false or 0; enviormentNo is the
        // exception that starts at 1.
        var expected = name == "enviormentNo" ? 1 : Activator.CreateInstance(type);
        Assert.Equal(expected, field.GetValue(null));
    }

    [Fact]
    public void TheCheckpointRotation_StartsAllZero_NotAsTheIdentity()
    {
        RsetScript.chkPointR = Quaternion.Identity;

        GameContent.ResetLevelFlags();

        Assert.Equal(new Quaternion(0f, 0f, 0f, 0f), RsetScript.chkPointR);
    }

    /// <summary>
    /// Each value differs from the start value of the fields of its type; the 7, for one, is
    /// neither 0 nor 1. A type not named here gets the quaternion, which SetValue rejects, so a new
    /// type in Flags needs its own arm.
    /// </summary>
    private static object Changed(Type type) => type switch
    {
        _ when type == typeof(bool) => true,
        _ when type == typeof(int) => 7,
        _ when type == typeof(float) => 3.5f,
        _ when type == typeof(Vector3) => new Vector3(1f, 2f, 3f),
        _ => new Quaternion(0.5f, 0.5f, 0.5f, 0.5f),
    };
}
