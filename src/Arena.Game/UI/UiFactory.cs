using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Level;

namespace Arena.Game.UI;

/// <summary>
/// Builds every screen of this folder into the main scene, under one "UI" object that holds the
/// <see cref="UiController"/> and the back-key handler, and registers the templates of the
/// single-instance popups (message box, waiting overlay, rate popup) with the template storage.
/// Needs <c>UiSystem.Install(world)</c> and <c>TweenRunner.Install(world)</c> first. Every screen
/// hides itself when it wakes, except the top bar.
/// </summary>
public static class UiFactory
{
    public static UiController Build(World world, Scene scene, DataRewardEndGame? rewards = null, TemplateStorage? templates = null)
    {
        var root = world.CreateObject("UI", scene);
        var controller = root.AddComponent(new UiController { DataRewards = rewards });
        root.AddComponent(new UiBackStack { Controller = controller });

        controller.UiMainLobby = Screen<UiMainLobby>(world, root, "UiMainLobby", controller);
        controller.UiWin = Screen<UiWin>(world, root, "UiWin", controller);
        controller.UiLose = Screen<UiLose>(world, root, "UiLose", controller);
        controller.PopupShowRewards = Screen<PopupShowRewards>(world, root, "PopupShowRewards", controller);
        controller.PopupChestKey = Screen<PopupChestKey>(world, root, "PopupChestKey", controller);
        controller.PopupRewardEndGame = Screen<PopupRewardEndGame>(world, root, "PopupRewardEndGame", controller);
        controller.UISetting = Screen<UISetting>(world, root, "UISetting", controller);
        // the wheel exists only with its data; without it the lobby keeps the wheel button hidden
        if (world.GetService<DataLuckyWheel>() is { } wheelData)
        {
            var wheelObject = Child(world, root, "LuckyWheel");
            controller.LuckeyWheel = wheelObject.AddComponent(new LuckyWheel { Controller = controller, Data = wheelData });
        }
        controller.MoreGamePanel = Screen<Arena.Game.Promo.MoreGamePanel>(world, root, "MoreGamePanel", controller);
        controller.ShopCharacter = Screen<ShopCharacter>(world, root, "ShopCharacter", controller);

        var top = Child(world, root, "UiTop");
        controller.UiTop = top.AddComponent(new UiTop { Controller = controller });

        var info = Child(world, root, "UILevelInfo");
        controller.LevelInfoDisplay = info.AddComponent<UILevelInfo>();

        var tutHand = Child(world, root, "TutHand");
        tutHand.AddComponent<TutHand>();
        controller.ObjTutHand = tutHand;

        // above the screens so the player sees it whatever is open when saving fails
        Child(world, root, "SaveNotice").AddComponent<SaveNotice>();

        var loading = Child(world, root, "Loading");
        loading.AddComponent<LoadingCover>();
        controller.Loading = loading;

        // the storage may not be awake yet while the main scene is being built
        var storage = world.GetService<TemplateStorage>() ?? world.FindObjectOfType<TemplateStorage>();
        Register(templates ?? storage);
        return controller;
    }

    private static GameObject Child(World world, GameObject parent, string name)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.AddComponent<UiSurface>();
        return go;
    }

    private static T Screen<T>(World world, GameObject parent, string name, UiController controller) where T : UICanvas, new()
    {
        var go = Child(world, parent, name);
        return go.AddComponent(new T { Controller = controller });
    }

    /// <summary>Registers the single-instance popups' templates (created on first use).</summary>
    public static void Register(TemplateStorage? storage)
    {
        if (storage == null) return;
        storage.RegisterResource("Popup/PopupDialogCanvas", PopupDialogTemplate);
        storage.RegisterResource("Popup/WaitingCanvas", WaitingTemplate);
        storage.RegisterResource("Popup/PopupRateGame", RateTemplate);
    }

    public static readonly Template PopupDialogTemplate = new("PopupDialogCanvas", go =>
    {
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Overlay;
        var root = canvas.Root;
        UiBuild.Dim(root);
        var card = UiBuild.Card(root, "card", Vector2.Zero, new Vector2(800, 480));
        var text = UiBuild.Label(card, "text", "", UiStyle.HeadingSize, UiBuild.TopCenter, new Vector2(0, 60), new Vector2(700, 180));
        var close = UiBuild.Button(card, "btnDialogClose", UiBuild.BottomCenter, new Vector2(0, -50), new Vector2(420, UiStyle.ButtonHeight), UiStyle.Blue, "OK");
        go.AddComponent(new PopupDialogCanvas { Text = text, BtnClose = close });
    });

    public static readonly Template WaitingTemplate = new("WaitingCanvas", go =>
    {
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Overlay;
        var root = canvas.Root;
        UiBuild.Dim(root);
        UiBuild.Icon(root, "spinner", UiIcons.Spinner, UiBuild.Center, new Vector2(0, -60), new Vector2(160, 160));
        var text = UiBuild.Label(root, "text", "", UiStyle.HeadingSize, UiBuild.Center, new Vector2(0, 110), new Vector2(900, 100));
        go.AddComponent(new WaitingCanvas { Text = text });
    });

    public static readonly Template RateTemplate = new("PopupRateGame", go =>
    {
        go.AddComponent<UiSurface>();
        go.AddComponent<PopupRateGame>();
    });
}
