namespace LeafBlade.Game.Meta;

// The states of the upgrade button and of a shop item keep their names of the menu's data.
#pragma warning disable CS8981

/// <summary>The upgrade button's state of a tree.</summary>
public enum upko
{
    /// <summary>A watched video allows one upgrade of the selected next node.</summary>
    okUpDc = 0,
    /// <summary>Not enough money (upgrades cost nothing but the video, so no tree enters it).</summary>
    thieuTien = 1,
    /// <summary>The selected node is not the next one, or the tree is full: nothing to upgrade.</summary>
    upRoi = 2,
    /// <summary>The next node is selected and its video not yet watched: the button asks for it.</summary>
    choVideo = 3,
}

/// <summary>A shop item's state as the action button shows it.</summary>
public enum muako
{
    /// <summary>Owned and in use: grey "使用".</summary>
    muaroidangdung = 0,
    /// <summary>Owned, not in use: gold "使用".</summary>
    muaroikodung = 1,
    /// <summary>Not owned, affordable: gold "购买".</summary>
    chuamuonmua = 2,
    /// <summary>Not owned, not affordable: red "购买".</summary>
    deodutienmua = 3,
}

#pragma warning restore CS8981
