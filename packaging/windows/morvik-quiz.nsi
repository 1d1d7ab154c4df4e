; The Windows installer of Morvik Quiz, built on Linux by tools/publish-windows.sh, which passes:
;   VERSION   the game's version (packaging/changelog)      GAME      the published folder to install
;   ICON      the game's .ico                                LICENCE   the licence and credits text
;   UNFILES   the uninstaller's list of files and folders    SIZE_KB   the installed size, for Apps & Features
;   OUTFILE   where the installer goes
; It installs for the current user only, into their own programs folder, so it needs no administrator rights; /S
; installs (and the uninstaller's /S removes) without a window.
; A 64-bit installer for a 64-bit game: it also runs where no 32-bit Windows layer is installed (Wine without its
; 32-bit half, for one).
Target amd64-unicode
ManifestDPIAware true
SetCompressor /SOLID lzma
RequestExecutionLevel user

!define APP "Morvik Quiz"
!define EXE "MorvikQuiz.Desktop.exe"
!define PUBLISHER "The Morvik Quiz team"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\MorvikQuiz"
!define START_MENU_LINK "$SMPROGRAMS\${APP}.lnk"

Name "${APP}"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\MorvikQuiz"
; A reinstall or an update goes where the first install went.
InstallDirRegKey HKCU "${UNINSTALL_KEY}" "InstallLocation"
BrandingText "${APP} ${VERSION}"

VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "${APP}"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "${APP} installer"
VIAddVersionKey "CompanyName" "${PUBLISHER}"
VIAddVersionKey "LegalCopyright" "${PUBLISHER}"

!include "MUI2.nsh"

!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_ABORTWARNING
; The installer speaks the language of Windows when it is Russian, English otherwise, as the game does.
!define MUI_LICENSEPAGE_TEXT_TOP "$(CreditsTop)"
!define MUI_LICENSEPAGE_BUTTON "$(^NextBtn)"
!define MUI_LICENSEPAGE_TEXT_BOTTOM "$(CreditsBottom)"
!insertmacro MUI_PAGE_LICENSE "${LICENCE}"
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!define MUI_FINISHPAGE_RUN "$INSTDIR\${EXE}"
!define MUI_FINISHPAGE_RUN_TEXT "$(PlayNow)"
!insertmacro MUI_PAGE_FINISH

!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES

!insertmacro MUI_LANGUAGE "English"
!insertmacro MUI_LANGUAGE "Russian"

LangString CreditsTop ${LANG_ENGLISH} "Where the game's parts come from and the licences they are shared under."
LangString CreditsTop ${LANG_RUSSIAN} "Откуда взяты части игры и на каких лицензиях они распространяются."
LangString CreditsBottom ${LANG_ENGLISH} "The game may be installed and played freely. Press Next to go on."
LangString CreditsBottom ${LANG_RUSSIAN} "Игру можно свободно устанавливать и играть в неё. Нажмите «Далее», чтобы продолжить."
LangString PlayNow ${LANG_ENGLISH} "Play ${APP} now"
LangString PlayNow ${LANG_RUSSIAN} "Запустить ${APP}"
LangString MenuComment ${LANG_ENGLISH} "A character quiz in English and Russian"
LangString MenuComment ${LANG_RUSSIAN} "Викторина о персонажах на русском и английском"

Function .onInit
  ; The menu entry goes into this user's Start menu, not everyone's.
  SetShellVarContext current
FunctionEnd

Function un.onInit
  SetShellVarContext current
FunctionEnd

Section "Install"
  SetOutPath "$INSTDIR"
  File /r "${GAME}/*.*"
  WriteUninstaller "$INSTDIR\uninstall.exe"

  ; The entry starts the game in its own folder.
  SetOutPath "$INSTDIR"
  CreateShortcut "${START_MENU_LINK}" "$INSTDIR\${EXE}" "" "$INSTDIR\${EXE}" 0 SW_SHOWNORMAL "" "$(MenuComment)"

  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "${APP}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\${EXE},0"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "${PUBLISHER}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" ${SIZE_KB}
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

Section "Uninstall"
  ; Exactly the files the installer put there: a player's own files in the folder stay, and so does the folder then.
  ; The preferences live elsewhere (%APPDATA%\MorvikQuiz) and stay too, for a later install to find.
  !include "${UNFILES}"
  Delete "$INSTDIR\uninstall.exe"
  RMDir "$INSTDIR"
  Delete "${START_MENU_LINK}"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd
