using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Builds the game's single scene: cameras and light, the battle map, the managers, the data access
/// object and the interface. Lifecycle calls are held back until everything is wired, as a loaded
/// scene would be.
/// </summary>
public static class GameScene
{
    public const int EnemyLayer = 8;
    public const int EffectLayer = 9;
    /// <summary>The meadow under the board: rays land on it, nothing walks into it.</summary>
    public const int GroundLayer = 10;

    public static void Build(World world, SqliteAccess database, bool skipTutorial = false)
    {
        using (world.HoldLifecycle())
        {
            LayerMask.Define(EnemyLayer, "Enemy");
            LayerMask.Define(EffectLayer, "Effect");
            LayerMask.Define(GroundLayer, "Ground");
            // An enemy's trigger is there for shots, skills and the tutorial's cube: not for the other
            // enemies, nor for the meadow every one of them stands in.
            world.physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
            world.physics.IgnoreLayerCollision(EnemyLayer, GroundLayer);
            BuildCamerasAndLight(world);
            LayerMask.Define(TowerLayers.DragIgnore, TowerLayers.DragIgnoreName);
            BattleMapLayout.Build(world);
            PlacementLayout.Build(world);

            var db = world.Create("DBManager");
            db.AddComponent(database);
            db.AddComponent<SaveWatch>();

            var managers = world.Create("GameManager");
            managers.AddComponent<GameManager>();
            managers.AddComponent<SoundManager>();
            managers.AddComponent<SpawnEnemy>();
            managers.AddComponent<FreeGoldManager>();
            managers.AddComponent<DialogManager>().tipObj = PanelLayout.NoticeTemplate();
            managers.AddComponent<TowerManager>();
            managers.AddComponent<GameKeys>();
            PlacementLayout.AddEffects(managers);

            BuildInterface(world);
            HeroControlsLayout.AddManagers(world, managers);
            GuideLayout.Build(world, skipTutorial);
            GuideLayout.BuildGuideCube(world);
            GuideLayout.TagTargets(world);
        }
    }

    static void BuildCamerasAndLight(World world)
    {
        var cam = world.Create("Main Camera");
        cam.tag = "MainCamera";
        // High and steep, so the whole board from the cave to the gate fits the portrait screen
        // between the HUD's top bar and its bottom dock.
        cam.transform.position = new Vector3(30, 192, -68);
        cam.transform.LookAt(new Vector3(30, 0, 46));
        var main = cam.AddComponent<Camera>();
        main.fieldOfView = 34;
        main.nearClipPlane = 1;
        main.farClipPlane = 400;
        main.cullingMask = ~(1 << EffectLayer);
        main.backgroundColor = Color.FromHex("#4f9a45");

        // Battle effects draw over the HUD; full-screen panels hide this camera.
        var fx = world.Create("EffectCamera", cam.transform);
        var effect = fx.AddComponent<Camera>();
        effect.fieldOfView = 34;
        effect.nearClipPlane = 1;
        effect.farClipPlane = 400;
        effect.cullingMask = 1 << EffectLayer;
        effect.depth = 2;
        effect.clearFlags = CameraClearFlags.Nothing;

        // The interface camera: the canvas and the health bars are placed through it.
        var ui = world.Create("2dCamera");
        var ortho = ui.AddComponent<Camera>();
        ortho.orthographic = true;
        ortho.orthographicSize = 960;
        ortho.depth = 1;
        ortho.cullingMask = 1 << 5;
        ortho.clearFlags = CameraClearFlags.Nothing;

        // Where collected coins fly: just in front of the camera, under the HUD's gold counter.
        var pos = world.Create("pos", cam.transform);
        // Measured through the main camera's 34° view in the portrait window: this point lies on the gold icon.
        // It sits far enough down the view that a coin arriving there is not blown up by the perspective.
        pos.transform.localPosition = new Vector3(-4.5f, 8.2f, 30f) * (100f / 30f);

        var light = world.Create("_Directional light");
        light.transform.rotation = Quat.Euler(52, -35, 0);
        var l = light.AddComponent<Light>();
        l.type = LightType.Directional;
        l.intensity = 1.1f;
        l.color = Color.FromHex("#fff4e0");
    }

    static void BuildInterface(World world)
    {
        var canvasObj = world.CreateUI("Canvas");
        canvasObj.layer = 5;
        canvasObj.AddComponent<Canvas>();
        var canvas = canvasObj.transform;

        var ui = UiKit.Fill(canvas, "UIManager");
        MainScreenLayout.Build(ui.transform);
        HudLayout.Build(ui.transform);
        BannerTemplates.BuildLayer(ui.transform, world.resources);
        ui.AddComponent<UIManager>();

        InfoPanelKit.BuildAll(canvas);
        BossPanelLayout.Build(canvas);
        PanelLayout.BuildChallenge(canvas);
        PanelLayout.BuildSetting(canvas);
        PanelLayout.BuildConfirm(canvas);
        PanelLayout.BuildPause(canvas);
        OfflineLayout.Build(canvas);
        ShopLayout.Build(canvas);
        StoreLayout.Build(canvas);
        AdvertLayout.Build(canvas);
        PlayerCardLayout.Build(canvas);
        ComicLayout.Build(world, canvas);
    }
}
