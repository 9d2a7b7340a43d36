namespace Overtake.Engine;

/// <summary>What a camera draws behind the scene before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings.skybox"/>.</summary>
    Skybox = 1,
    /// <summary>The camera's <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor = 2,
    /// <summary>Only the depth buffer: the camera draws over the cameras before it.</summary>
    Depth = 3,
    /// <summary>Nothing at all.</summary>
    Nothing = 4,
}
