/*
 * Attaches to a turret object the TowerItem component that makes it fire and gives that component
 * its weapon prefab. TurretKinds stores these methods in its records as TurretArm delegates, so
 * each one keeps that signature even where it leaves the kind unused. They all finish through
 * With, which sets the prefab and hands the component back.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The firing behaviour of each turret kind with the weapon it fires, named in the kind's record
/// (<see cref="TurretKinds"/>). The gatling and the laser keep their firing clip looping while they shoot.
/// </summary>
public static class TowerArms
{
    public static TowerItem Cannon(SceneObject o, TurretKind k) => With(o.AddComponent<TowerItem>(), TowerEffects.Bullet(k));

    public static TowerItem Gatling(SceneObject o, TurretKind k)
    {
        var gatling = With(o.AddComponent<MachineGun>(), TowerEffects.Tracer());
        gatling.shootLoop = true;
        return gatling;
    }

    public static TowerItem Mortar(SceneObject o, TurretKind k) => With(o.AddComponent<AntiaircraftGun>(), TowerEffects.ShellShot(k));

    public static TowerItem Laser(SceneObject o, TurretKind k)
    {
        var laser = With(o.AddComponent<LaserGun>(), TowerEffects.LaserBeam());
        laser.shootLoop = true;
        return laser;
    }

    /// <summary>
    /// Frost and Portal pass the kind on to their effect; the five between them build theirs
    /// without it, so editing those records changes nothing in the weapon through this call.
    /// </summary>
    public static TowerItem Frost(SceneObject o, TurretKind k) => With(o.AddComponent<FrostGun>(), TurretAreaEffects.Frost(k));
    public static TowerItem Fire(SceneObject o, TurretKind k) => With(o.AddComponent<FireGun>(), TurretAreaEffects.Fire());
    public static TowerItem Gas(SceneObject o, TurretKind k) => With(o.AddComponent<GasGun>(), TurretAreaEffects.Gas());
    public static TowerItem Element(SceneObject o, TurretKind k) => With(o.AddComponent<ElementGun>(), TurretAreaEffects.Element());
    public static TowerItem Wind(SceneObject o, TurretKind k) => With(o.AddComponent<WindGun>(), TurretAreaEffects.Wind());
    public static TowerItem Terrain(SceneObject o, TurretKind k) => With(o.AddComponent<TerrainGun>(), TurretAreaEffects.Terrain());
    public static TowerItem Portal(SceneObject o, TurretKind k) => With(o.AddComponent<SpaceGun>(), TurretAreaEffects.Space(k));

    /// <summary>
    /// T is inferred from the added component, so callers get the concrete gun back without a cast.
    /// The component is already attached when weaponPrefab is set, so code running during
    /// AddComponent cannot count on this weapon.
    /// </summary>
    static T With<T>(T t, Prefab weapon) where T : TowerItem
    {
        t.weaponPrefab = weapon;
        return t;
    }
}
