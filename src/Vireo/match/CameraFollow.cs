using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>Keeps the match camera at a fixed offset from the followed character, after all movement of the frame.</summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>Who the camera follows.</summary>
    public Character? character;

    /// <summary>The camera's position relative to the character, taken at start.</summary>
    public Vector3 cameraOffset;

    private Vector3 _lookOffset;
    private SceneView? _view;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _view = GetComponent<SceneView>();
        if (_view == null || character == null)
            return;
        var position = character.Transform.Position;
        cameraOffset = _view.CameraPosition - position;
        _lookOffset = _view.CameraTarget - position;
        Follow();
    }

    /// <inheritdoc />
    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        if (_view == null || character == null)
            return;
        var position = character.Transform.Position;
        _view.CameraPosition = position + cameraOffset;
        _view.CameraTarget = position + _lookOffset;
    }
}
