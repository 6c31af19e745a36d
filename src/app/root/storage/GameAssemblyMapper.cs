using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Events;
using Velloran.Core.Infrastructure.Expressions.Syntax;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Messaging.Contracts.Chat;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.Economy.Slots;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Notifications;
using Velloran.Core.Model.Rating;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Tables.SmartSit;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Aliases;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Framework.Json;
using Velloran.Framework.Json.Modules;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Gui.Foundation.Carousels;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Frames;
using Velloran.Gui.Foundation.Gestures;
using Velloran.Gui.Foundation.Movers;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Progress;
using Velloran.Gui.Foundation.Sliders;
using Velloran.Gui.Foundation.Sound;
using Velloran.Gui.Foundation.States;
using Velloran.Gui.Foundation.Toggles;
using Velloran.Gui.Foundation.Toggles.Groups;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Strip;
using Velloran.Social.Core;

[assembly: KestroJsonStaticMapping(
    Provider = typeof(Velloran.App.Root.Storage.GameAssemblyMapper), ListProvider = typeof(GeneratedMappers))]

namespace Velloran.App.Root.Storage;

/// <summary>The stored records and the enums of the game. A type's position is its index for good; null keeps one unused.</summary>
public sealed class GameAssemblyMapper() : AssemblyMapper(
[
    typeof(AdsShowData), typeof(AvatarItemsStorageData), typeof(RebuyConfig), typeof(GiftAbuseData), typeof(PlayMarketObject),
    typeof(LoginHistoryProviders), typeof(PrivateTablePassword), typeof(AutoHintOpenResource), typeof(UserAliasStorageObject),
    typeof(LastVersionData), typeof(LobbyLaunchConfig), typeof(TableFilterSnapshot), typeof(StartCountConfig), typeof(ProviderType),
    typeof(AuthenticationStateData), typeof(DevParamsService.SaveOptionsObject), typeof(VideoAdsBehaviourService.AdsData),
    typeof(SoundSettings), typeof(LobbyTutorialStateData), typeof(ShownNotificationStorageObject),
    typeof(ShownRespectsStorageObject), null, null, null, typeof(Gui.Foundation.Screens.ScreenState), typeof(BlindsValueType),
    typeof(BlindsValueContext), typeof(JumpToBuddyContext), typeof(GiftControllerState), typeof(GiftsChangeReason),
    typeof(GiftAllState), typeof(InitDataType), typeof(NetworkState), typeof(InstallState), typeof(OfferOptions), typeof(BackState),
    typeof(ChangeBackendMode), typeof(TournamentType), typeof(TournamentShowContext), typeof(PreferenceValueStatus),
    typeof(StorePlatform), typeof(Core.Application.Environments.StoreType), typeof(AsyncCompositeCommand.RunType),
    typeof(RetryStrategy), typeof(ReloadReason), typeof(BinaryExpressionType), typeof(UnaryExpressionType),
    typeof(Core.Infrastructure.Expressions.Syntax.ValueType), typeof(EventState), null, typeof(UserUpdateReasonType),
    typeof(PrivateChatUserState), typeof(OfferModelType), typeof(OfferState), typeof(ParticipateItemVisibility),
    typeof(TopUserTournamentEventType), typeof(UserPlayerState), typeof(EffectMessageReason), null, null, typeof(ActionStatus),
    typeof(NotificationType), null, typeof(Core.Messaging.Contracts.Economy.QuestState), typeof(TournamentUserSate),
    typeof(GiftAccessType), typeof(GiftFlag), typeof(UserAttrs), null, typeof(AskState), typeof(AvatarItem.ItemType),
    typeof(AvatarItemGradeType), null, typeof(ItemSlot), typeof(ShopItemState), typeof(BannerModelStatus),
    typeof(RespectsLimitReason), typeof(BuddiesInfoCategory), typeof(BuddyInfoState), typeof(Core.Model.Social.Chat.MessageType),
    typeof(CompareType), typeof(CompositeCondition.CompositionType), typeof(CurrencyType), typeof(FailSitReason), typeof(CardSuit),
    typeof(CardValue), typeof(CombinationType), typeof(GameSpeed), typeof(PlayerMove), typeof(MoveFinishReason), typeof(AutoMove),
    typeof(Core.Model.Tables.Moves.BetType), typeof(Core.Model.Tables.Moves.MoveType), typeof(PokerRoundType), typeof(BuyInType),
    typeof(SetCashCommand.SetCashType), typeof(TablePlaceState), typeof(TableStandReason), typeof(GameActionState),
    typeof(ActiveGiftIdent), typeof(ActiveGiftState), typeof(ActiveGiftVisibility), typeof(GiftCategory.CategoryId),
    typeof(BuddieInvitationResult), typeof(JumpDirection), typeof(JumpLockType), typeof(LobbyElementSize),
    typeof(LobbyElementSizeVariant), typeof(ManualSitModel.ManualSitModelState), typeof(MergeType),
    typeof(NotificationOperationState), typeof(PaymentItemLoadError), typeof(ItemPopularityType), typeof(PiggyBankState),
    typeof(PiggyBankLevel), typeof(PrivateTableSlotState), typeof(RateResult), typeof(LoyaltyFallbacks.Level),
    typeof(EnterTableContext), typeof(ManualSitRejectionReason), typeof(IgnoreEmptyState), typeof(PokerType), typeof(RoomGroupType),
    typeof(StartGameFailReason), typeof(TableCloseReason), typeof(TableEnterType), typeof(TableType), typeof(SlotMachineState),
    typeof(RestorePopupType), typeof(BuyInAvailability), typeof(JoinType), typeof(VariantAvailabilityType),
    typeof(RegistartionUpdateState), typeof(TournamentPlayState), typeof(TournamentState), typeof(Core.Model.Users.Gender), null,
    null, null, null, null, null, null, null, null, null, null, null, null, typeof(AuthenticationMode), typeof(AuthenticationState),
    typeof(MergeProviderState), typeof(MergeState), typeof(PokerGraphicLevel), typeof(VideoConfigType), typeof(VideoPokerPlacement),
    typeof(OffsetMode), typeof(Gui.Avatars.Resources.MaterialSlotType), typeof(Gui.Avatars.Resources.PreviewType),
    typeof(Gui.Social.Chat.ChatPanelState), typeof(LoadingScreenService.Groups), typeof(RotateType), typeof(PressDetectorRect.Role),
    typeof(AlwaysEnabledButtonStates), typeof(ButtonState), typeof(ButtonVisualVariant), typeof(PlaceRibbonState),
    typeof(OctoStateElementsButtonSates), typeof(TableTypeIconState), typeof(ElementChangeReason), null,
    typeof(Gui.Foundation.Movers.MoveType), typeof(BankPaymentsProviderToggleGroup.BankApplayToggles), typeof(DynamicToogleType),
    typeof(PokerGestureType), typeof(SliderChangedPhase), typeof(SliderViewAnimated.Mode), typeof(SoundEffectType),
    typeof(ToggleVisualState), null, null, null, null, null, typeof(LocalizationHelpers.CurrencyImageSize),
    typeof(ColoursData.LoyaltyLevel), typeof(ColoursData.PaintersRole), typeof(Gui.Economy.Loyalty.Table.LoyaltyCellData.DataType),
    typeof(Gui.Economy.Loyalty.Screen.LoyaltyScreenTabs), typeof(Gui.Lobby.ManualSeat.ManualSitSideBarStuckState),
    typeof(Gui.Economy.Slots.SlotMachinePopupTabs.Tabs), typeof(SoundChannel), typeof(AvatarFooterType), typeof(AvatarHeaderType),
    typeof(BuddyGuiActionType), typeof(TimeScaleGroup), typeof(Rotation), typeof(BankScreenTabs),
    typeof(Gui.Economy.Bank.Exchange.ExchangeBankTabPresenter.ExchangeType), null, typeof(TableScreenBankCurrencies),
    typeof(TransformAnimatorMode), typeof(Gui.Economy.DailyBonus.DailyBonusProgressSegmentPresenter.State),
    typeof(Gui.Economy.Offers.LayoutSide), typeof(AnimatedAppearanceState), typeof(SendGiftGroup),
    typeof(Gui.Avatars.Shop.EmptySlotPreviewType), typeof(Gui.Avatars.Resources.CameraPositionType),
    typeof(Gui.Social.Profile.ProfileToggleGroup.Tabs), typeof(Gui.Social.Profile.ProfileUserLoadingProgress),
    typeof(Gui.Avatars.Shop.ShopTabType), typeof(Gui.Social.Users.UsersPopupPresenter.Tabs),
    typeof(Gui.Social.Users.ListItemPresenterBorder), typeof(Gui.Social.Vip.VipChatLinePresenter.ViewState),
    typeof(SceneData.State), typeof(AuthenticationResultState),
]);
