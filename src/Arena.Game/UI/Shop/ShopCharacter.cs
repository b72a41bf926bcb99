using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Engine.UI;
using Arena.Game.Appearance;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.UI;

/// <summary>
/// The character shop: a tab per kind of equipment, pages of item cards and a turning preview
/// figure in the 3D scene, placed in the upper part of the lobby camera's view, dressed as the
/// player and as the last card pressed. Buying and videos unlock without equipping; "USE" equips
/// at once (the player is dressed through the store's equip event) and closing dresses the player
/// again, so a previewed item never reaches play. The equipped (or last previewed) pet stands
/// beside the figure and does its trick ten seconds after it appears and every five seconds after.
/// </summary>
public sealed class ShopCharacter : UICanvas
{
    public const int CardsPerPage = 6;
    private const float NoticeSeconds = 1.5f;

    /// <summary>The entries: the content's (a world service set by the app) or the built-in ones.</summary>
    public DataShopSkin DataShopSkin { get; set; } = null!;
    private readonly List<ShopCard> cards = new();
    private readonly List<UiButton> listTabsTop = new();
    private readonly List<UiImage> listObjTabBottom = new();
    private UiButton btnClose = null!, btnPrev = null!, btnNext = null!;
    private UiLabel objNotEnoughtGold = null!;
    private TimerHandle? noticeTimer;
    private GameObject? previewRoot;
    private SkinCharacterController? preview;
    private Transform? transPets;
    private readonly Dictionary<int, PetController> dictObjPets = new();
    private PetController? currentPet;
    private TimerHandle? petActionDelay, petActionRepeat;

    public TypeTabShopCharacter CurrentTab { get; private set; }
    public int CurrentPage { get; private set; }
    public SkinCharacterController? SkinCharacterController => preview;
    public ShopCard? LastCard { get; private set; }
    /// <summary>The pet shown beside the preview figure, or null.</summary>
    public PetController? CurrentPet => currentPet is { Exists: true } ? currentPet : null;

    public TypeEquipment CurrentType => (TypeEquipment)(int)CurrentTab;
    public int PageCount => Math.Max(1, (DataShopSkin.For(CurrentType).Count + CardsPerPage - 1) / CardsPerPage);

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Screen;
        DataShopSkin ??= World.GetService<DataShopSkin>() ?? DataShopSkin.CreateDefault();
        var root = Root;
        var title = UiBuild.Panel(root, "titleShop", UiBuild.TopCenter, new Vector2(0, 150), new Vector2(420, 120), UiStyle.Pill, 60);
        title.RaycastTarget = false;
        UiBuild.Label(title, "txtShop", "SHOP", UiStyle.HeadingSize, UiBuild.Center, Vector2.Zero, new Vector2(380, 100));
        btnClose = UiBuild.IconButton(root, "btnShopClose", UiIcons.Close, UiBuild.TopRight, new Vector2(-30, 150), 120, UiStyle.Red);
        btnClose.OnClick.Add(OnBackPressed);

        var panel = UiBuild.Panel(root, "shopPanel", UiBuild.TopCenter, new Vector2(0, 740), new Vector2(1080, 1030), UiStyle.Card, UiStyle.Radius);
        string[] tabIcons = { UiIcons.Hat, UiIcons.Skin, UiIcons.Pet, UiIcons.Skill };
        string[] tabNames = { "HATS", "SKINS", "PETS", "SKILLS" };
        for (int t = 0; t < 4; t++)
        {
            var tab = UiBuild.Button(panel, "btnShopTab" + StoredNames.ShopTab.Of((TypeTabShopCharacter)t), UiBuild.TopLeft, new Vector2(30 + t * 260, 24), new Vector2(240, 120), UiStyle.Grey, tabNames[t], UiStyle.SmallSize);
            UiBuild.Caption(tab).Stretch(86, 8, 10, 8);
            UiBuild.Icon(tab, "icon", tabIcons[t], UiBuild.LeftCenter, new Vector2(14, 0), new Vector2(70, 70));
            var type = (TypeTabShopCharacter)t;
            tab.OnClick.Add(() => { ActiveContentTab((int)type); Sound(); });
            listTabsTop.Add(tab);
        }
        var size = new Vector2(320, 380);
        for (int i = 0; i < CardsPerPage; i++)
        {
            var card = new ShopCard(panel, i, new Vector2(40 + (i % 3) * 340, 164 + (i / 3) * 396), size);
            card.BtnView.OnClick.Add(() => OnClickBtnView(card));
            for (int b = 0; b < card.ListBtnBehavior.Count; b++)
            {
                int behaviour = b;
                card.ListBtnBehavior[b].OnClick.Add(() => OnClickBtnBehaviour(card, behaviour));
            }
            cards.Add(card);
        }
        btnPrev = UiBuild.Button(panel, "btnShopPrev", UiBuild.BottomCenter, new Vector2(-380, -20), new Vector2(180, 80), UiStyle.Blue, "<", UiStyle.BodySize);
        btnNext = UiBuild.Button(panel, "btnShopNext", UiBuild.BottomCenter, new Vector2(380, -20), new Vector2(180, 80), UiStyle.Blue, ">", UiStyle.BodySize);
        btnPrev.OnClick.Add(() => { ChangeTab(CurrentPage - 1); Sound(); });
        btnNext.OnClick.Add(() => { ChangeTab(CurrentPage + 1); Sound(); });
        for (int d = 0; d < 6; d++)
            listObjTabBottom.Add(UiBuild.Icon(panel, "dot" + d, UiIcons.StarOff, UiBuild.BottomCenter, new Vector2((d - 2.5f) * 70, -40), new Vector2(50, 50)));
        objNotEnoughtGold = UiBuild.Label(root, "txtNotEnoughGold", "NOT ENOUGH GOLD", UiStyle.BodySize, UiBuild.TopLeft, Vector2.Zero, new Vector2(320, 80), UiStyle.Red);
        objNotEnoughtGold.SetActive(false);
        HideUnlessShown();
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        bool was = IsShow;
        base.Show(isShown, isHideMain);
        if (was == IsShow) return;
        if (IsShow)
        {
            Controller?.UiMainLobby?.Show(false, false);
            Init();
            return;
        }
        previewRoot?.SetActive(false);
        CancelPetAction();
        objNotEnoughtGold.SetActive(false);
        // a previewed but not equipped item never reaches play
        var player = World.GetService<GameManager>()?.CharacterPool?.Player;
        player?.SkinCharacter?.Init(true);
        player?.SkinCharacter?.DisableAllWeapon();
        var game = World.GetService<GameManager>();
        if (game == null || game.GameStateController.CurrentGameState == GameState.Lobby) Controller?.ActiveMainLobby();
    }

    public override bool HandleBack()
    {
        OnBackPressed();
        return true;
    }

    public void Init()
    {
        PlacePreview();
        preview?.Init(true);
        ActiveContentTab(0);
        InitPet();
    }

    /// <summary>Shows the equipped pet beside the preview figure, or none.</summary>
    public void InitPet()
    {
        HidePets();
        int id = World.GetService<GameManager>()?.PlayerDataManager.GetIdEquipSkin(TypeEquipment.Pet) ?? -1;
        if (id == -1) return;
        ChangePet(id);
    }

    /// <summary>Shows pet <paramref name="id"/> beside the preview figure, made on first use and kept for the run.</summary>
    public void ChangePet(int id)
    {
        HidePets();
        if (transPets == null) return;
        if (!dictObjPets.TryGetValue(id, out var pet) || !pet.Exists)
        {
            var pets = World.GetService<TemplateStorage>()?.Pets;
            if (pets == null || id < 0 || id >= pets.Length) return;
            pet = World.Instantiate(pets[id], transPets).GetComponent<PetController>()!;
            // a preview pet follows nobody
            pet.Release();
            dictObjPets[id] = pet;
        }
        pet.GameObject.SetActive(true);
        currentPet = pet;
        MakePetDoActionRepeating();
    }

    private void HidePets()
    {
        foreach (var pet in dictObjPets.Values)
            if (pet.Exists) pet.GameObject.SetActive(false);
        currentPet = null;
    }

    /// <summary>The pet's trick after 10 seconds, then every 5 seconds, while it is shown.</summary>
    private void MakePetDoActionRepeating()
    {
        CancelPetAction();
        petActionDelay = World.Tasks.Once(GameObject, 10f, () =>
        {
            MakePetDoAction();
            petActionRepeat = World.Tasks.Every(GameObject, 5f, MakePetDoAction);
        });
    }

    private void CancelPetAction()
    {
        petActionDelay?.Dispose();
        petActionRepeat?.Dispose();
        petActionDelay = petActionRepeat = null;
    }

    private void MakePetDoAction() =>
        CurrentPet?.Animator?.SetTrigger(Arena.Game.Character.CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Action));

    public void ActiveContentTab(int idTab)
    {
        CurrentTab = (TypeTabShopCharacter)Math.Clamp(idTab, 0, 3);
        for (int t = 0; t < listTabsTop.Count; t++) listTabsTop[t].Color = t == (int)CurrentTab ? UiStyle.Blue : UiStyle.Grey;
        CurrentPage = 0;
        ShowSkillGear(CurrentType == TypeEquipment.Skill ? World.GetService<GameManager>()?.PlayerDataManager.GetIdEquipSkin(TypeEquipment.Skill) ?? -1 : -1);
        LayOut();
    }

    /// <summary>Shows page <paramref name="index"/> of the current tab (clamped).</summary>
    public void ChangeTab(int index)
    {
        int page = Math.Clamp(index, 0, PageCount - 1);
        if (page == CurrentPage) return;
        CurrentPage = page;
        LayOut();
    }

    /// <summary>Lays the current page's cards out from the store, without moving the page.</summary>
    public void LayOut()
    {
        var data = World.GetService<GameManager>()?.PlayerDataManager;
        var list = DataShopSkin.For(CurrentType);
        for (int i = 0; i < cards.Count; i++)
        {
            int at = CurrentPage * CardsPerPage + i;
            var entry = at < list.Count ? list[at] : null;
            if (entry == null || data == null) { cards[i].Show(CurrentType, null, null, Array.Empty<TypeButtonBehavior>(), ""); continue; }
            var sprite = ItemIconPainter.Get(World, CurrentType, entry.IdSkin);
            var buttons = ShopRules.Buttons(data, CurrentType, entry);
            string state = data.GetUnlockSkin(CurrentType, entry.IdSkin)
                ? (data.GetIdEquipSkin(CurrentType) == entry.IdSkin ? "EQUIPPED" : "OWNED")
                : entry.TypeUnlock == TypeUnlockSkin.Spin ? "WHEEL PRIZE" : "LOCKED";
            cards[i].Show(CurrentType, entry, sprite, buttons, state);
            cards[i].TxtVideo.Text = ShopRules.VideoText(data, CurrentType, entry);
            // the wheel button leads nowhere while the wheel is not in this build
            cards[i].ListBtnBehavior[(int)TypeButtonBehavior.Spin].Interactable = Controller?.LuckeyWheel != null;
        }
        btnPrev.Interactable = CurrentPage > 0;
        btnNext.Interactable = CurrentPage < PageCount - 1;
        SetupTabBottom(CurrentPage, PageCount);
    }

    public void SetupTabBottom(int currentTab, int countTab)
    {
        for (int d = 0; d < listObjTabBottom.Count; d++)
        {
            listObjTabBottom[d].SetActive(d < countTab);
            listObjTabBottom[d].Sprite = d == currentTab ? UiIcons.Star : UiIcons.StarOff;
            listObjTabBottom[d].Place(UiBuild.BottomCenter, new Vector2((d - (countTab - 1) / 2f) * 70, -35), new Vector2(50, 50));
        }
    }

    /// <summary>The card slot now showing an item, or null when the item is not on the current page.</summary>
    public ShopCard? FindCard(TypeEquipment type, int id)
    {
        if (type != CurrentType) return null;
        foreach (var c in cards)
            if (c.BtnView.ActiveSelf && c.DataShop?.IdSkin == id) return c;
        return null;
    }

    /// <summary>The page of the current tab that holds the item, or -1.</summary>
    public int PageOf(TypeEquipment type, int id)
    {
        int at = DataShopSkin.For(type).FindIndex(e => e.IdSkin == id);
        return at < 0 ? -1 : at / CardsPerPage;
    }

    private void OnClickBtnView(ShopCard card)
    {
        Sound();
        LastCard = card;
        if (card.DataShop == null || preview == null) return;
        int id = card.DataShop.IdSkin;
        switch (card.Type)
        {
            case TypeEquipment.Hat: preview.ChangeHat(id); break;
            case TypeEquipment.Skin: preview.ChangeSkin(id); break;
            case TypeEquipment.Pet: ChangePet(id); break;
            case TypeEquipment.Skill: ShowSkillGear(id); break;
        }
    }

    private void OnClickBtnBehaviour(ShopCard card, int idBehaviour)
    {
        Sound();
        LastCard = card;
        var game = World.GetService<GameManager>();
        var entry = card.DataShop;
        if (game == null || entry == null) return;
        var data = game.PlayerDataManager;
        var type = card.Type;
        switch ((TypeButtonBehavior)idBehaviour)
        {
            case TypeButtonBehavior.Spin:
                if (Controller?.LuckeyWheel == null) return;
                OnBackPressed();
                Controller.OpenLuckyWheel();
                return;
            case TypeButtonBehavior.UnlockByCoin:
                if (!ShopRules.TryBuy(data, game.Profile, type, entry)) { ShowNotEnoughGold(card); return; }
                OnClickBtnView(card);
                break;
            case TypeButtonBehavior.UnlockByVideo:
                UiRewardedVideo.Request(World, ShopRules.VideoPlacement(type), _ =>
                {
                    World.Log.Info("Watch Video Done");
                    ShopRules.OnVideoWatched(data, type, entry);
                    if (IsShow) LayOut();
                });
                break;
            case TypeButtonBehavior.Remove:
                ShopRules.Remove(data, type);
                preview?.Init(true);
                if (type == TypeEquipment.Skill) ShowSkillGear(0);
                if (type == TypeEquipment.Pet) InitPet();
                break;
            case TypeButtonBehavior.Use:
                if (!ShopRules.Use(data, type, entry)) return;
                OnClickBtnView(card);
                break;
            default:
                return;
        }
        LayOut();
    }

    private void ShowNotEnoughGold(ShopCard card)
    {
        var at = card.BtnView.DrawnCenter;
        objNotEnoughtGold.Place(UiBuild.TopLeft, new Vector2(at.X - 160, at.Y - 40), new Vector2(320, 80));
        objNotEnoughtGold.SetActive(true);
        noticeTimer?.Dispose();
        noticeTimer = World.Tasks.Once(GameObject, NoticeSeconds, () => objNotEnoughtGold.SetActive(false), unscaled: true);
    }

    private void ShowSkillGear(int id)
    {
        if (preview == null) return;
        for (int i = 0; i < preview.ListMeshRenderSkills.Count; i++) preview.ListMeshRenderSkills[i].SetActive(i == id);
    }

    /// <summary>Puts the preview figure in the upper part of the main camera's view, facing it.</summary>
    private void PlacePreview()
    {
        if (previewRoot == null)
        {
            previewRoot = GameObject.Scene != null ? World.CreateObject("ShopPreview", GameObject.Scene) : World.CreateObject("ShopPreview");
            var turn = World.CreateObject("Turn", previewRoot.Transform);
            turn.AddComponent<ShopPreviewTurn>();
            preview = CharacterFigureBuilder.BuildPreview(turn);
            // the pet stands at the figure's side and a little ahead, turned partly towards the viewer
            transPets = World.CreateObject("Pets", previewRoot.Transform).Transform;
            transPets.LocalPosition = new Vector3(-1.35f, 0, 0.5f);
            transPets.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0, 0);
            AddStand(previewRoot);
        }
        previewRoot.SetActive(true);
        var cam = World.GetService<GameManager>()?.MainCamera;
        if (cam == null) return;
        var camPos = cam.CameraPosition;
        // the lobby camera looks down 26 degrees; aim 14 degrees above its axis, between the title and the cards
        var dir = Vector3.Normalize(new Vector3(0, -MathF.Sin(11.6f * MathF.PI / 180f), MathF.Cos(11.6f * MathF.PI / 180f)));
        previewRoot.Transform.Position = camPos + dir * 12f - new Vector3(0, 1.1f, 0);
        previewRoot.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
    }

    /// <summary>A low round stand under the figure and its pet, so they do not hang in the air over the lobby.</summary>
    private static void AddStand(GameObject root)
    {
        var stand = root.World.CreateObject("Stand", root.Transform);
        stand.Transform.LocalPosition = new Vector3(-0.6f, -0.08f, 0.2f);
        // cylinders are two units tall at scale 1
        stand.Transform.LocalScale = new Vector3(3.4f, 0.08f, 3.4f);
        var r = stand.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Material = new Material("ShopStand") { Color = new Color(0.16f, 0.2f, 0.34f), Outline = true };
    }

    private void Sound() => World.GetService<IGameAudio>()?.PlaySoundButton();

    /// <summary>Gold, for the lobby's badge: whether some locked item can be bought now.</summary>
    public bool CanBuySomething()
    {
        var game = World.GetService<GameManager>();
        return game != null && ShopRules.CheapestAffordable(DataShopSkin, game.PlayerDataManager, game.Profile.GetGold()) != null;
    }

}
