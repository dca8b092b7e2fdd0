using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The pop-ups, one object per kind under "PopUps", each with its view. Every pop-up spans the canvas: a dim
/// over what lies beneath (which also takes the presses meant for it) and its view above; the view builder
/// hangs its panel from the pop-up's object and hands it over as the pop-up's <see cref="PopUp.content"/>.
/// </summary>
public static partial class PopUpLayer
{
    /// <summary>Every pop-up: its kind, its object's name and the builder of its view.</summary>
    public static readonly (PopUpType type, string name, Action<Scene, PopUp> build)[] Kinds =
    [
        (PopUpType.Start, "StartPopUp", StartPopUp.Build),
        (PopUpType.End, "EndPopUp", EndPopUp.Build),
        (PopUpType.LeagueComplete, "LeagueCompletePopUp", LeagueCompletePopUp.Build),
        (PopUpType.Settings, "SettingsPopUp", SettingsPopUp.Build),
        (PopUpType.CardCollection, "CardCollectionPopUp", CardCollectionPopUp.Build),
        (PopUpType.CharacterCard, "CharacterCardPopUp", CharacterCardPopUp.Build),
        (PopUpType.EnvironmentShop, "EnvironmentShopPopUp", EnvironmentShopPopUp.Build),
        (PopUpType.AchievementComplete, "AchievementCompletePopUp", AchievementCompletePopUp.Build),
        (PopUpType.DailyRewardClaim, "DailyRewardClaimPopUp", DailyRewardClaimPopUp.Build),
        (PopUpType.SpecialOffer, "SpecialOfferPopUp", SpecialOfferPopUp.Build),
    ];

    /// <summary>The dim behind an open pop-up: black at 55 %.</summary>
    public static readonly Rgba DimColor = new(0, 0, 0, 140);

    /// <summary>Builds the pop-ups on <paramref name="layer"/>, hidden, and hands them to <paramref name="ui"/>.</summary>
    public static void Build(Scene scene, SceneObject layer, UIController ui)
    {
        foreach (var (type, name, build) in Kinds)
        {
            var obj = scene.CreateObject(name, layer, active: false);
            obj.AddComponent(new UiRect()).Stretch();
            var group = obj.AddComponent(new UiGroup());
            var popUp = obj.AddComponent<PopUp>();
            popUp.type = type;
            popUp.group = group;
            var dim = scene.CreateObject("Dim", obj);
            dim.AddComponent(new UiRect()).Stretch();
            popUp.dim = dim.AddComponent(new UiImage { Color = DimColor, RaycastTarget = true });
            build(scene, popUp);
            switch (type)
            {
                case PopUpType.Start: ui.levelStart = popUp; break;
                case PopUpType.End: ui.levelEnd = popUp; break;
                case PopUpType.Settings: ui.settings = popUp; break;
                case PopUpType.CardCollection: ui.cardCollection = popUp; break;
                case PopUpType.CharacterCard: ui.characterCard = popUp; break;
                case PopUpType.EnvironmentShop: ui.environmentShop = popUp; break;
                case PopUpType.LeagueComplete: ui.leagueComplete = popUp; break;
                case PopUpType.AchievementComplete: ui.achievementComplete = popUp; break;
                case PopUpType.DailyRewardClaim: ui.dailyRewardClaim = popUp; break;
                case PopUpType.SpecialOffer: ui.specialOffer = popUp; break;
            }
        }
    }
}
