-- What the hero carries: a list of stacks, each with its "kind" and "count". The village has no use for them but to be looked at.

local STACKS = 150
local STAR_PLACE = 9

local STAR = { sprite = "item-star", name = "Fallen star", story = "Found behind the mill, and still warm.", isRare = true }

local KINDS = {
    { sprite = "item-red-potion", name = "Red potion", story = "Tastes of cherries, mostly." },
    { sprite = "item-apple", name = "Apple", story = "From the tree by the inn. Nobody saw." },
    { sprite = "item-key", name = "Iron key", story = "No door in the village has a lock." },
    { sprite = "item-cap", name = "Toadstool cap", story = "Its owner would like it back." },
    { sprite = "item-fish", name = "Pond perch", story = "It was bigger when it was caught." },
    { sprite = "item-coin", name = "Gold coin", story = "Fished out of the well, wish and all." },
    { sprite = "item-herb", name = "Meadow sage", story = "Good for tea, and for bruises." },
    { sprite = "item-blue-potion", name = "Blue potion", story = "The label has come off." },
    { sprite = "item-bread", name = "Loaf", story = "The miller's best, baked this morning." },
    { sprite = "item-gem", name = "River crystal", story = "Cold, even in the sun." },
    { sprite = "item-carrot", name = "Carrot", story = "The pride of the harvest." },
}

local Items = {}

for place = 1, STACKS do
    Items[place] = { kind = KINDS[(place - 1) % #KINDS + 1], count = place * place * 7 % 23 + 1 }
end
Items[STAR_PLACE] = { kind = STAR, count = 1 }

return Items
