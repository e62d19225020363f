using Runestroke.Platform.Physics;

namespace Runestroke.Platform;

/// <summary>The physics world of this engine.</summary>
public sealed partial class Engine
{
    private PhysicsWorld? _physics;

    /// <summary>
    /// The physics world. It is made and added as a system the first time anything asks for it (a collider
    /// or body becoming active does), so engines without physics pay nothing for it.
    /// </summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (_physics == null)
            {
                _physics = new PhysicsWorld(this);
                AddSystem(_physics);
            }
            return _physics;
        }
    }

    /// <summary>True once <see cref="Physics"/> has been made.</summary>
    public bool HasPhysics => _physics != null;
}
