#:property PublishAot=false
#:project Generator
// Writes the babies' skeletons ("CommonSpine/{id}_{step}step_SkeletonData", five babies, growth steps 1 to 3), the
// same babies for the action games ("CommonSpine/mini_{id}_{step}step_SkeletonData"), the loading skeleton
// ("CommonSpine/loading_SkeletonData") and the diaper activity's new diaper ("CommonSpine/diaper_new_back_SkeletonData",
// "diaper_new_flap", "diaper_new_sticker") under src/Game/Assets/CommonSpine; the lobby's babies
// ("LobbySpine/contents_{id}_{step}step_SkeletonData") with the lobby's grow bang ("LobbySpine/grow_bang_SkeletonData"),
// the costume babies of the hidden endings and the reward album ("LobbySpine/hidden_cutscene_b_{id}_SkeletonData"),
// their light, glow and the cut scenes' background under src/Game/Assets/LobbySpine; and the intro's baby
// ("IntroSpine/intro_SkeletonData") under src/Game/Assets/IntroSpine; and the home screen's baby
// ("CommonScene/home_spine/home_SkeletonData") under src/Game/Assets/CommonScene.
// The animation names and their looks come from baby-animations.json next to this file ("animations" for the care
// and feeding babies, "miniAnimations" for the action games' babies, "lobbyAnimations" for the lobby's babies,
// "hiddenCutsceneAnimations" for the costume babies, "introAnimations" for the intro, "homeAnimations" for the home).
// Run from anywhere inside the repository:  dotnet run scripts/skeletons/generate-skeletons.cs
// ("-- --check" only compares the files with the repository's). The drawing code is in Generator/, one file
// for each thing drawn: bodies and skins, hair and marks, animations, costumes, the diaper, the effects.
//
// A baby stands on its feet at the origin, about 7 units tall at step 2 (steps 1 and 3 are a little smaller
// and bigger). Each baby is told apart by its colours and one mark of its own: nelka's bow, dobo's glasses,
// tumbi's curl and freckles, mirri's pigtails, vobi's beanie. Its face and pose follow the animation.

return BabySkeletons.SkeletonFiles.Run(args);
