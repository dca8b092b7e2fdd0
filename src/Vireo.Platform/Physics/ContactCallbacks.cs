namespace Vireo.Platform;

/// <summary>A behaviour told when a trigger starts to touch another collider (on its object or on its body's object).</summary>
public interface ITriggerEnter
{
    /// <summary>A trigger contact began; <paramref name="other"/> is the collider on the far side.</summary>
    void OnTriggerEnter(Collider other);
}

/// <summary>A behaviour told at every physics step after the first while a trigger contact lasts.</summary>
public interface ITriggerStay
{
    /// <summary>A trigger contact goes on.</summary>
    void OnTriggerStay(Collider other);
}

/// <summary>A behaviour told when a trigger contact ends, also because a collider was switched off or destroyed.</summary>
public interface ITriggerExit
{
    /// <summary>A trigger contact ended.</summary>
    void OnTriggerExit(Collider other);
}

/// <summary>A behaviour told when two solid colliders start to touch.</summary>
public interface ICollisionEnter
{
    /// <summary>A solid contact began.</summary>
    void OnCollisionEnter(Collision collision);
}

/// <summary>A behaviour told at every physics step after the first while a solid contact lasts.</summary>
public interface ICollisionStay
{
    /// <summary>A solid contact goes on.</summary>
    void OnCollisionStay(Collision collision);
}

/// <summary>A behaviour told when a solid contact ends, also because a collider was switched off or destroyed.</summary>
public interface ICollisionExit
{
    /// <summary>A solid contact ended; the contact data are those of its last step.</summary>
    void OnCollisionExit(Collision collision);
}
