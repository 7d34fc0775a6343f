namespace Busline.Game;

/// <summary>The chase camera's views, numbered as the camera key steps through them.</summary>
public enum CameraMode
{
    /// <summary>The bus's fixed driver view.</summary>
    Fixed = 0,

    /// <summary>A high follow view.</summary>
    Fixed1 = 1,

    /// <summary>The camera stays where it is.</summary>
    Fixed2 = 2,

    /// <summary>The normal follow view behind the bus.</summary>
    SmoothFollow = 3,

    /// <summary>Orbits the bus with the mouse.</summary>
    MouseOrbit = 4,
}
