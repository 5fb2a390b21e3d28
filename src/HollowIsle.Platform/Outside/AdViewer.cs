namespace HollowIsle.Platform.Outside;

/// <summary>
/// Who answers a full-screen ad where no player sees it: nobody (a test drives the controls), a viewer who
/// closes as soon as the close is offered and watches rewarded videos to the end, or one who leaves early.
/// </summary>
public enum AdViewer { Player, Watch, CloseEarly }
