using Vireo.Platform;

namespace Vireo;

/// <summary>The pop-ups, one object per kind under "PopUps", each with its view.</summary>
public static class PopUpLayer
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

    /// <summary>Builds the pop-ups on <paramref name="layer"/>, hidden, and hands them to <paramref name="ui"/>.</summary>
    public static void Build(Scene scene, SceneObject layer, UIController ui)
    {
        foreach (var (type, name, build) in Kinds)
        {
            var popUp = scene.CreateObject(name, layer, active: false).AddComponent<PopUp>();
            popUp.type = type;
            build(scene, popUp);
            switch (type)
            {
                case PopUpType.Start: ui.levelStart = popUp; break;
                case PopUpType.End: ui.levelEnd = popUp; break;
                case PopUpType.LeagueComplete: ui.leagueComplete = popUp; break;
                case PopUpType.SpecialOffer: ui.specialOffer = popUp; break;
                case PopUpType.EnvironmentShop: ui.environmentShop = popUp; break;
            }
        }
    }
}
