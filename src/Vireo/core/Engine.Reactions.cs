/*
 * Carries out what the event bus asks of the engine, once OnStart has registered the two handlers
 * here. Match phases arrive as game events and are passed to the managers that do the work, while
 * paid-out videos go to the screen that grants the reward. An environment change runs as a routine
 * that swaps the scene object and points the battle royale at the new ground. Most targets are
 * optional, so a missing one is skipped.
 */
using System.Collections;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class Engine
{
    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.PrepareForMatch:
                if (collectibleManager != null)
                    collectibleManager.StartRoutine(collectibleManager.PrepareForMatch());
                uiController?.ShowLevelStart();
                break;
            case GameEventType.ShallStartMatch:
                StartMatch();
                break;
            case GameEventType.PlayerDidGetEliminated:
            case GameEventType.PlayerDidWin:
            case GameEventType.DeathMatchOver:
                // Nothing here tests the flag first, so a sender must check it before raising an
                // end event; a second one would start the ending routine again.
                Config.isPlayerAlive = false;
                if (Gamification.Instance is { } gamification)
                    gamification.StartRoutine(gamification.PrepareEndingMatch());
                CharacterManager.Instance?.PrepareEndingMatch(eventType);
                // The count becomes part of the identifier: 7 upgrades give
                // MatchActions:UpgradeCount:Count-007, while 0 leaves the number off.
                EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.MatchActions, "UpgradeCount", "Count", Player.Instance?.upgradeCount ?? 0);
                break;
            case GameEventType.CleanUpMatch:
                collectibleManager?.PrepareForRestart();
                CharacterManager.Instance?.PrepareForRestart();
                break;
            case GameEventType.BonusWasCollected:
                collectibleManager?.BonusWasCollected();
                break;
            case GameEventType.UpdateEnvironment:
                StartRoutine(LoadEnvironment(Gamification.Instance?.selectedEnvironmentIndex ?? 0));
                break;
            case GameEventType.TutorialComplete:
                // Init has already assigned cohorts for first versions up to 1021, and
                // AssignCohorts sets the flag, so a repeated event changes nothing.
                if (!Config.didSetCohorts)
                    Config.AssignDefaultCohorts();
                break;
            case GameEventType.CheckRemoteConfig:
                Utilities.DevLog($"CheckRemoteConfig didSetCohorts: {Config.didSetCohorts} remoteConfigReady: {Config.remoteConfigReady} analyticsConfigReady: {Config.analyticsConfigReady}");
                // The two services may become ready in either order; only a check made after both
                // passes. Once the tutorial has assigned the defaults, remote values are no longer
                // applied here.
                if (!Config.didSetCohorts && Config.remoteConfigReady && Config.analyticsConfigReady)
                    remoteConfig?.ApplyConfigs();
                break;
        }
    }

    private void AdRewardEventHandler(RewardVideoType rewardVideoType)
    {
        switch (rewardVideoType)
        {
            case RewardVideoType.GoldMultiplier:
            case RewardVideoType.GemMultiplier:
                uiController?.levelEnd?.ShallAwardPlayer(rewardVideoType);
                break;
            case RewardVideoType.CardPurchase:
                awardChest?.Show();
                break;
            case RewardVideoType.MergeSlotUnlock:
                uiController?.mergeManager?.UnlockFirstLockedSlot();
                break;
            case RewardVideoType.ClaimSpecialOffer:
                uiController?.specialOffer?.ClaimSpecialOffer();
                break;
        }
    }

    private IEnumerator LoadEnvironment(int index)
    {
        // Tested before anything is destroyed, so a bad index keeps the current arena. With no
        // templates, even index 0 stops here.
        if (index < 0 || index >= environmentTemplates.Length)
        {
            Runtime.Current.Log.Error($"Environment {index} does not exist ({environmentTemplates.Length} environments); keeping the current one.");
            yield break;
        }
        environment?.Destroy();
        uiController?.ShowAlert(LoadingEnvironmentMessage);
        var created = Scene.Create(environmentTemplates[index], Vector3.Zero, Quaternion.Identity, Owner.Parent);
        created.Transform.Position = Vector3.Zero;
        environment = created;
        // The previous ground went with the destroyed environment, so it must be looked up again
        // in the new one.
        if (battleRoyale != null)
            battleRoyale.ground = environment.FindDescendant("GroundMainCollider");
        uiController?.environmentShop?.Refresh();
        uiController?.HideAlert();
    }
}
