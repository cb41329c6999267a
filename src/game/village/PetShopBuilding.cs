using System.Text;

namespace Tarnmoor.Village;

/// <summary>
/// The pet shop: an animal row, where a pet is bought once and then chosen to follow the hero into the village and
/// the arena, and a food row below it, whose bonuses act in the next battle. A preview camera films the animals into
/// the page; the temple borrows that camera and its root for its backdrop.
/// </summary>
public sealed class PetShopBuilding : VillageBuilding
{
    /// <summary>How fast the preview camera slides to the selected animal: the share of the way per second.</summary>
    public const float ScrollRate = 9f;

    /// <summary>The child of <see cref="RTRoot"/> that is the temple's backdrop; the ones before it are the animals.</summary>
    public const int TempleBackdropChild = 4;

    const int AnimalPreviews = 3;

    public static PetShopBuilding? Instance => Current<PetShopBuilding>();

    public GladiatorTemplateData[] Animals = [];
    public int SelectedAnimalIndex;
    public bool IsFoodSelected = true;

    /// <summary>The animal row; its parent is what the selector frames while the row is selected.</summary>
    public SceneObject? AnimalScroller;

    /// <summary>The food items in row order, with their names, descriptions, bonuses and prices at the same index.</summary>
    public SceneObject?[] SelectionList = [];
    public string[] FoodNames = [];
    public string[] FoodDescriptions = [];
    public PetFoodBonusId[] FoodBonusPerItem = [];
    public int[] CostPerFood = [];

    /// <summary>For each animal, the preview camera's local x that frames it.</summary>
    public float[] HorizontalScrollPerGod = [];
    public SceneObject? RTRoot;
    public SceneObject? RTCamera;
    public AudioClip? PetEatSfx;

    static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    public override bool IsUnlocked() => Campaign?.IsMatchCompleted(PlayerProfile.MatchId.AfrikanMatch1) ?? false;

    GladiatorTemplateData? Animal => SelectedAnimalIndex < Animals.Length ? Animals[SelectedAnimalIndex] : null;

    float CameraTarget =>
        SelectedAnimalIndex < HorizontalScrollPerGod.Length ? HorizontalScrollPerGod[SelectedAnimalIndex] : 0;

    public override void OnActivate()
    {
        if (RTCamera is { } eye)
        {
            if (eye.GetComponent<Camera>() is { } camera)
                camera.ClearColor = new Color(0, 0, 0, 0);
            eye.LocalPosition = eye.LocalPosition with { X = CameraTarget };
        }
        ShowPreviews(animals: true);
        RTRoot?.SetActive(true);
        base.OnActivate();
        ShowUI(null, null);
        Selector?.SetActive(true);
        IsFoodSelected = false;
        SelectAnimalRow();
    }

    /// <summary>The temple's look of the preview: black, the camera at its start, the backdrop in place of the animals.</summary>
    public void ShowTempleBackdrop()
    {
        if (RTCamera is { } eye)
        {
            if (eye.GetComponent<Camera>() is { } camera)
                camera.ClearColor = new Color(0, 0, 0, 1);
            eye.LocalPosition = eye.LocalPosition with { X = 0 };
        }
        ShowPreviews(animals: false);
    }

    void ShowPreviews(bool animals)
    {
        if (RTRoot is not { } root)
            return;
        for (var i = 0; i < root.Children.Count; i++)
            if (i < AnimalPreviews)
                root.Children[i].SetActive(animals);
            else if (i == TempleBackdropChild)
                root.Children[i].SetActive(!animals);
    }

    void SelectAnimalRow()
    {
        IsFoodSelected = false;
        SelectorManager.Instance?.SetSelectorTo(Selector, AnimalScroller?.Parent, SelectorRootCanvas, false);
        if (Animal is { } animal)
            ShowTooltip(animal);
    }

    public void ShowTooltip(GladiatorTemplateData animal)
    {
        var campaign = Campaign;
        // Each number as short as it reads: 12, 18.5, 18.25; a level's scaling leaves float dust (10.200001) to round.
        var damage = $"{Short(animal.StartingAttributes.MinDamage)}-{Short(animal.StartingAttributes.MaxDamage)}";
        var text = new StringBuilder(animal.Description)
            .Append("\n\nDamage\n")
            .Append(ColorCodeOrange(GetLargeNumberSize(damage)));
        var bought = campaign?.UnlockedPets.Contains(animal.Object.Name) == true;
        if (bought)
        {
            text.Append("\n\nPurchased");
            if (campaign!.Pet == animal.Object.Name)
                text.Append(ColorCodeOrange("\n\nActive"));
        }
        else
            text.Append("\n\nCoins\n").Append(ColorCodeOrange(GetLargeNumberSize(animal.Price.ToString())));
        var poor = !bought && (campaign?.Dinari ?? 0) < animal.Price;
        ShowTooltip(animal.DisplayName, text.ToString(), poor ? "Not enough coins to purchase" : null);
    }

    public void ShowTooltip(int foodIndex)
    {
        if (foodIndex < 0 || foodIndex >= FoodNames.Length)
            return;
        var text = new StringBuilder(At(FoodDescriptions, foodIndex) ?? "")
            .Append("\n\nCoins\n")
            .Append(ColorCodeOrange(GetLargeNumberSize(Cost(foodIndex).ToString())))
            .Append("\n\nActivates when you enter the arena and lasts until you exit");
        if (Campaign?.PetBonuses.Contains(Bonus(foodIndex)) == true)
            text.Append(ColorCodeOrange("\n\nActive"));
        ShowTooltip(FoodNames[foodIndex], text.ToString());
    }

    static T? At<T>(T[] items, int i) => i >= 0 && i < items.Length ? items[i] : default;

    int Cost(int food) => At(CostPerFood, food);

    PetFoodBonusId Bonus(int food) => At(FoodBonusPerItem, food);

    int SelectedFood() => SelectorManager.Instance?.GetSelectorIndex(SelectionList) ?? 0;

    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        if (IsPageBusy())
            return;
        if (IsFoodSelected)
            FoodRow(id);
        else
            AnimalRow(id);
        if (id == HotkeyId.SecondaryActionButton && controller is not null)
            OnLeave(true);
    }

    void AnimalRow(HotkeyId id)
    {
        switch (id)
        {
            case HotkeyId.MoveDown when SelectionList.Length > 0:
                IsFoodSelected = true;
                SelectorManager.Instance?.SetSelectorTo(Selector, SelectionList[0], SelectorRootCanvas, false);
                ShowTooltip(0);
                break;
            case HotkeyId.MoveLeft or HotkeyId.MoveRight:
                SelectedAnimalIndex = Math.Clamp(
                    SelectedAnimalIndex + (id == HotkeyId.MoveLeft ? -1 : 1),
                    0,
                    Math.Max(0, Animals.Length - 1)
                );
                if (Animal is { } shown)
                    ShowTooltip(shown);
                break;
            case HotkeyId.MainActionButton:
                TradeAnimal();
                break;
            default:
                Common(id);
                break;
        }
    }

    void FoodRow(HotkeyId id)
    {
        switch (id)
        {
            case HotkeyId.MoveUp:
                SelectAnimalRow();
                break;
            case HotkeyId.MoveLeft:
                SelectorManager.Instance?.SetSelectToPrevious(
                    Selector,
                    SelectionList,
                    SelectorRootCanvas,
                    false,
                    false,
                    true
                );
                ShowTooltip(SelectedFood());
                break;
            case HotkeyId.MoveRight:
                SelectorManager.Instance?.SetSelectToNext(
                    Selector,
                    SelectionList,
                    SelectorRootCanvas,
                    false,
                    false,
                    true
                );
                ShowTooltip(SelectedFood());
                break;
            case HotkeyId.MainActionButton:
                BuyFood(SelectedFood());
                break;
            default:
                Common(id);
                break;
        }
    }

    void Common(HotkeyId id)
    {
        if (id == HotkeyId.FourthActionButton)
        {
            ShowHelp(TutorialId.LearnAboutWildAnimals);
        }
        else if (id == HotkeyId.Menu)
            OnLeave(true);
    }

    /// <summary>
    /// The shown animal: the chosen one is sent home; a bought one, or one the coins cover (bought now, once), is
    /// chosen and follows the hero in its own look; otherwise the error sound and nothing else.
    /// </summary>
    void TradeAnimal()
    {
        if (Animal is not { } animal || Campaign is not { } campaign)
            return;
        var name = animal.Object.Name;
        if (campaign.Pet == name)
        {
            campaign.Pet = null;
            VillageActionsManager.Instance?.MyPet?.Object.SetActive(false);
            ShowTooltip(animal);
            return;
        }
        var bought = campaign.UnlockedPets.Contains(name);
        if (!bought && campaign.Dinari < animal.Price)
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        if (!bought)
        {
            campaign.UnlockedPets.Add(name);
            campaign.Dinari -= animal.Price;
        }
        campaign.Pet = name;
        DressVillagePet();
        ShowTooltip(animal);
        if (AcceptPurchaseSfx is { } clip)
            AudioManager.Instance?.PlaySfx(clip);
    }

    /// <summary>
    /// The village pet comes to the hero's side in the chosen animal's look. It is dressed at every choice, shown or
    /// hidden before, so it never keeps the look of the pet chosen before.
    /// </summary>
    static void DressVillagePet()
    {
        if (VillageActionsManager.Instance is not { MyPet: { } pet } village)
            return;
        if (village.MyGladiator is { } hero)
            pet.Object.Position = hero.Position;
        pet.Object.SetActive(true);
        pet.Dress();
    }

    /// <summary>A food bonus not yet bought costs its price; one bought already is only eaten again, if affordable.</summary>
    void BuyFood(int food)
    {
        if (Campaign is not { } campaign || food < 0 || food >= FoodBonusPerItem.Length)
            return;
        if (campaign.Dinari < Cost(food))
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        if (!campaign.PetBonuses.Contains(Bonus(food)))
        {
            campaign.Dinari -= Cost(food);
            campaign.PetBonuses.Add(Bonus(food));
            ShowTooltip(food);
        }
        if (PetEatSfx is { } clip)
            AudioManager.Instance?.PlaySfx(clip);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (UIPageRoot is not { ActiveInHierarchy: true } || RTCamera is not { } eye)
            return;
        var x = Maths.Lerp(eye.LocalPosition.X, CameraTarget, Time.DeltaTime * ScrollRate);
        eye.LocalPosition = eye.LocalPosition with { X = x };
    }

    public override void OnLeave(bool callEnterRange)
    {
        base.OnLeave(callEnterRange);
        CloseUI();
        RTRoot?.SetActive(false);
    }

    public void OnMobileTouchTrade() => PerformButtonAction(HotkeyId.MainActionButton);

    /// <summary>The arrows of the animal row bring the selector back to it first.</summary>
    public void AnimalLeft() => Arrow(HotkeyId.MoveLeft);

    public void AnimalRight() => Arrow(HotkeyId.MoveRight);

    void Arrow(HotkeyId id)
    {
        if (IsFoodSelected)
            SelectAnimalRow();
        PerformButtonAction(id);
    }

    /// <summary>A click on the animal row or on a food selects it, as the arrows would.</summary>
    protected override void OnSlotSelected(SceneObject slot)
    {
        var food = Array.IndexOf(SelectionList, slot);
        OnMobileTouchSelectFood(food >= 0 ? food : -1);
    }

    /// <summary>A click on a food selects it; -1 goes back to the animal row.</summary>
    public void OnMobileTouchSelectFood(int index)
    {
        if (index == -1)
        {
            SelectAnimalRow();
            return;
        }
        if (index < 0 || index >= SelectionList.Length)
            return;
        SelectorManager.Instance?.SetSelectorTo(Selector, SelectionList[index], SelectorRootCanvas, false);
        IsFoodSelected = true;
        ShowTooltip(index);
    }

    private static string Short(float value) =>
        value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
